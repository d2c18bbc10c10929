using System.Collections;
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.App.Autoplay;

/// <summary>
/// A scripted player that plays the game the way a child would, through real pointer events. Opened on a level it
/// colours that level (or, opened to watch a finished one, watches it) with a <see cref="LevelRoutine"/>; given
/// <see cref="MenuLevels"/> it starts on the menu and walks it with a <see cref="MenuTour"/>, after a
/// <see cref="ChaosChild"/>'s random play when <see cref="Chaos"/> is set. It reports one line per
/// step and a last summary, and gives up, saying what it was waiting for, when the game stops moving on for
/// <see cref="TimeLimitSeconds"/> of game time. Once the play is over (passed or failed) it says and taps nothing more.
/// </summary>
public sealed class Autoplayer : Component
{
    /// <summary>Where the player's finger events go.</summary>
    public ScriptedInput? Input;

    /// <summary>Where the progress lines go.</summary>
    public TextWriter Report = Console.Out;

    /// <summary>Asked to picture a moment of the play under a name ("03-part1-midway"); null takes no pictures.</summary>
    public Action<string>? Shoot;

    /// <summary>The longest the player waits for the game to take one step.</summary>
    public double TimeLimitSeconds = 60;

    /// <summary>The levels to play from the menu, world by world; null plays the level the game was opened on.</summary>
    public IReadOnlyList<StartLevel>? MenuLevels;

    /// <summary>How many times the menu walk plays its levels, clearing the gallery after each round.</summary>
    public int Rounds = 1;

    /// <summary>With <see cref="MenuLevels"/>: a child plays at random first, and the menu walk starts once it has stopped.</summary>
    public ChaosPlan? Chaos;

    private string _waitingFor = "the game to start";
    private double _waitStarted;
    private (Vector3 Position, float Fov) _lastView;

    /// <summary>Null while playing; then whether everything went through.</summary>
    public bool? Succeeded { get; private set; }

    /// <summary>Put before every picture's name, so the pictures of several levels do not overwrite each other.</summary>
    internal string ShotPrefix { get; set; } = "";

    /// <summary>Frames the main camera has held still.</summary>
    internal int StillFrames { get; private set; }

    internal bool IsOver => Succeeded is not null;

    protected override void Awake() => SceneObject.SurviveSceneLoads();

    protected override void Start() => StartRoutine(MenuLevels is { } levels ? WalkMenu(levels) : PlayOpenedLevel());

    protected override void Update()
    {
        TrackCamera();
        if (!IsOver && Engine.Time.TimeSinceStart - _waitStarted > TimeLimitSeconds)
        {
            Fail($"gave up after {TimeLimitSeconds:0} s waiting for {_waitingFor}");
        }
    }

    private IEnumerator WalkMenu(IReadOnlyList<StartLevel> levels)
    {
        if (Chaos is { } chaos)
        {
            yield return new ChaosChild(this, chaos).Run();
        }

        yield return new MenuTour(this, levels, Rounds).Run();
    }

    private IEnumerator PlayOpenedLevel()
    {
        var (world, level) = (Common.CurrentWorld, Common.CurrentLevel);
        var watching = Common.DrawOption == OptionDraw.ANIM;
        var routine = new LevelRoutine(this);
        yield return watching ? routine.Watch() : routine.Play();
        Succeed($"Autoplay passed: world {world}, level {level} {(watching ? "watched" : "played")}");
    }

    /// <summary>Waits until <paramref name="condition"/> holds; the time limit counts from now. Once the play is over it waits for good.</summary>
    internal IEnumerator WaitFor(Func<bool> condition, string what)
    {
        _waitingFor = what;
        _waitStarted = Engine.Time.TimeSinceStart;
        while (IsOver || !condition())
        {
            yield return null;
        }
    }

    /// <summary>A tap on the centre of a control.</summary>
    internal void Tap(SceneObject control)
    {
        var corners = (control.RectTransform ?? throw new InvalidOperationException($"{control.Name} is not a control to tap.")).GetWorldCorners();
        Tap(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
    }

    /// <summary>Presses the centre of a control and keeps the finger there for <paramref name="seconds"/> of real time, then lets go.</summary>
    internal IEnumerator Hold(SceneObject control, double seconds)
    {
        var corners = (control.RectTransform ?? throw new InvalidOperationException($"{control.Name} is not a control to hold.")).GetWorldCorners();
        var centre = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        var until = Engine.Time.UnscaledTime + seconds;
        Pointer.Press(centre);
        yield return WaitFor(() => Engine.Time.UnscaledTime >= until, $"{control.Name} to be held");
        Pointer.Release();
    }

    internal void Tap(Vector2 screenPoint)
    {
        if (IsOver)
        {
            return;
        }

        Pointer.Press(screenPoint);
        Pointer.Release();
    }

    internal ScriptedInput Pointer => Input ?? throw new InvalidOperationException("The autoplayer has no scripted input to play through.");

    internal void Picture(string name) => Shoot?.Invoke(ShotPrefix + name);

    internal void Say(string line)
    {
        if (!IsOver)
        {
            Write(line);
        }
    }

    internal void Succeed(string summary)
    {
        if (!IsOver)
        {
            Succeeded = true;
            Write(summary);
            Engine.Quit();
        }
    }

    internal void Fail(string why)
    {
        if (!IsOver)
        {
            Succeeded = false;
            Write("Autoplay failed: " + why);
            Engine.Quit();
        }
    }

    private void Write(string line)
    {
        Report.WriteLine(line);
        Engine.Log.Info("Autoplay: " + line);
    }

    private void TrackCamera()
    {
        if (Camera.Main is not { } camera)
        {
            StillFrames = 0;
            return;
        }

        var view = (camera.Transform.Position, camera.FieldOfView);
        StillFrames = view == _lastView ? StillFrames + 1 : 0;
        _lastView = view;
    }
}
