using System.Collections;
using System.Numerics;
using DoodlePals.Engine;
using ObserverPattern;

namespace DoodlePals.App.Autoplay;

/// <summary>
/// A scripted player that colours the open level the way a child would, through real pointer events: it taps the hand
/// tutorial away, strokes each layer of the current part until the part passes its threshold, waits for each fade,
/// then watches the character come alive (its three featured plays and the end buttons) and taps the screen to walk
/// it left and right. Opened to watch a finished level, it only does the second half. It reports one line per step
/// and a last summary, and gives up, saying what it was waiting for, when the game stops moving on for
/// <see cref="TimeLimitSeconds"/> of game time.
/// </summary>
public sealed class Autoplayer : Component
{
    /// <summary>How many passes over one layer before the player decides the layer cannot be coloured.</summary>
    public const int MostPasses = 6;

    /// <summary>How long the player looks at the character after each walk.</summary>
    private const float LookSeconds = 1f;

    /// <summary>Frames the camera must hold still before a stroke, so the stroke's screen points stay on the part.</summary>
    private const int SettledFrames = 3;

    /// <summary>Where the player's finger events go.</summary>
    public ScriptedInput? Input;

    /// <summary>Where the progress lines go.</summary>
    public TextWriter Report = Console.Out;

    /// <summary>Asked to picture a moment of the play under a name ("03-part1-midway"); null takes no pictures.</summary>
    public Action<string>? Shoot;

    /// <summary>The longest the player waits for the game to take one step.</summary>
    public double TimeLimitSeconds = 60;

    private string _waitingFor = "the game to start";
    private double _waitStarted;
    private (Vector3 Position, float Fov) _lastView;
    private int _stillFrames;
    private bool _handedOver;
    private readonly Dictionary<DrawImageCanvas, int> _passes = [];

    /// <summary>Null while playing; then whether the level was finished.</summary>
    public bool? Succeeded { get; private set; }

    protected override void Awake() => SceneObject.SurviveSceneLoads();

    protected override void Start() => StartRoutine(Common.DrawOption == OptionDraw.ANIM ? WatchLevel() : PlayLevel());

    protected override void Update()
    {
        TrackCamera();
        if (Succeeded is null && Engine.Time.TimeSinceStart - _waitStarted > TimeLimitSeconds)
        {
            Fail($"gave up after {TimeLimitSeconds:0} s waiting for {_waitingFor}");
        }
    }

    private IEnumerator PlayLevel()
    {
        yield return WaitFor(() => GameManager.Instance is not null && LevelConfigManager.Instance is not null, "the gameplay scene with its level");
        var (world, level) = (Common.CurrentWorld, Common.CurrentLevel);
        var game = GameManager.Instance!;
        var sequencer = LevelConfigManager.Instance!;
        EventDispatcher.Instance.RegisterListener(EventID.FinishDrawingAllBodyPart, _ => _handedOver = true);
        var parts = sequencer.LstObjBodyPart;
        Picture("01-opening");
        for (var index = 0; index < parts.Length; index++)
        {
            var current = index;
            yield return WaitFor(() => game.CurrentMaxIndexBodyPartDrawing == current && IsReadyToDraw(sequencer), $"part {current + 1} to come in");
            if (!sequencer.IsFinishHandTutorial)
            {
                yield return WaitFor(() => sequencer.IsFinishHandTutorial || sequencer.HandTutorial?.ActiveInHierarchy == true, "the hand tutorial");
                if (!sequencer.IsFinishHandTutorial)
                {
                    Picture("02-hand-tutorial");
                    yield return null;
                    var (width, height) = Engine.Renderer.ScreenSize;
                    Tap(new Vector2(width / 2f, height / 2f));
                    yield return WaitFor(() => sequencer.IsFinishHandTutorial, "the hand tutorial to end");
                    Say("Hand tutorial tapped away");
                }
            }

            if (current == 1)
            {
                yield return StepBackAndForth(game, sequencer);
            }

            yield return WaitFor(() => _stillFrames >= SettledFrames, "the camera to settle");
            foreach (var layer in sequencer.lstBodyPartDrawing.ToArray())
            {
                var surface = layer.layerDraw!;
                for (var pass = 0; !surface.IsFillDrawBodyPart(); pass++)
                {
                    if (pass == MostPasses)
                    {
                        Fail($"layer {layer.Name} of part {current + 1} stays below its threshold ({surface.DrawPercent} %) after {MostPasses} passes");
                        yield break;
                    }

                    yield return Stroke(surface, layer.NormalBg?.GetComponent<Image>()?.Sprite?.Texture);
                    Picture($"{Shot(current, parts.Length)}-part{current + 1}-stroke{pass + 1}");
                }
            }

            Say($"Part {current + 1}/{parts.Length} {parts[current].Name} coloured");
        }

        yield return WaitFor(() => _handedOver, "the hand-over to the character");
        if (!GameData.IsLevelFinishDrawing(world, level))
        {
            Fail($"world {world}, level {level} was handed over but is not recorded as finished");
            yield break;
        }

        yield return PlayWithCharacter();
        Succeed($"World {world}, level {level}: {parts.Length} parts coloured, drawings saved, level recorded as finished, the character came alive and walked");
    }

    private IEnumerator WatchLevel()
    {
        yield return WaitFor(() => GameManager.Instance is not null, "the gameplay scene");
        yield return PlayWithCharacter();
        Succeed($"World {Common.CurrentWorld}, level {Common.CurrentLevel} watched: the character came alive and walked");
    }

    /// <summary>Waits for the three featured plays and the end buttons, then walks the character to the left and to the right.</summary>
    private IEnumerator PlayWithCharacter()
    {
        var game = GameManager.Instance!;
        yield return WaitFor(() => game.isEnableActionAnim, "the character's three featured plays");
        var screen = GamePlayUI.Instance;
        if (screen?.BtnHome?.ActiveInHierarchy != true || screen.BtnReplayGame?.ActiveInHierarchy != true)
        {
            Fail("the character came alive but the buttons to go home or draw again are not showing");
            yield break;
        }

        Say("The character came alive: three featured plays, then the end buttons");
        Picture("90-alive");
        yield return null;
        var walker = Engine.FindComponents<CharacterMove>().Single();
        var (width, height) = Engine.Renderer.ScreenSize;
        foreach (var (where, x) in new[] { ("left", 0.3f), ("right", 0.7f) })
        {
            Tap(new Vector2(width * x, height * 0.45f));
            yield return WaitFor(() => walker.isEnableMove, $"a walk to the {where}");
            yield return new WaitForSeconds(0.2f);
            Picture($"9{(where == "left" ? 1 : 2)}-walking-{where}");
            yield return WaitFor(() => !walker.isEnableMove, $"the walk to the {where} to arrive");
            Say($"Walked to the {where}, facing {(walker.Transform.LocalScale.X > 0 == !walker.isDefaultFaceLeft ? "right" : "left")}");
            // A child looks at the character for a moment before the next tap.
            yield return new WaitForSeconds(LookSeconds);
        }
    }

    /// <summary>Undo back to the first part once the second has come in, then Next forward again, as a child tries the buttons.</summary>
    private IEnumerator StepBackAndForth(GameManager game, LevelConfigManager sequencer)
    {
        var screen = GamePlayUI.Instance;
        if (screen?.UndoBtn is not { } undo || screen.NextBtn is not { } next)
        {
            Fail("the gameplay screen has no Undo or Next button");
            yield break;
        }

        yield return WaitFor(() => undo.RaycastTarget && game.IsEnableUndo, "Undo to be usable");
        Tap(CentreOf(undo.RectTransform));
        yield return WaitFor(() => game.IsEnableNext && next.RaycastTarget, "Undo to step back and Next to be usable");
        Picture("30-undo");
        Say("Undo: back to the first part");
        yield return null;
        Tap(CentreOf(next.RectTransform));
        yield return WaitFor(() => !game.IsEnableNext && IsReadyToDraw(sequencer), "Next to return to the second part");
        Say("Next: on to the second part again");
    }

    private static Vector2 CentreOf(RectTransform control)
    {
        var corners = control.GetWorldCorners();
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    private static bool IsReadyToDraw(LevelConfigManager sequencer) =>
        sequencer.lstBodyPartDrawing.Count > 0
        && sequencer.lstBodyPartDrawing.All(layer => layer.SceneObject.ActiveInHierarchy && layer.layerDraw?.isEnableDrawing == true);

    private IEnumerator Stroke(DrawImageCanvas surface, Texture2D? shape)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The autoplayer needs a main camera to aim its strokes.");
        var rect = surface.SceneObject.RectTransform!;
        var pass = _passes.GetValueOrDefault(surface);
        _passes[surface] = pass + 1;
        var points = StrokePlanner.Zigzag(rect, camera, pass, shape);
        Pointer.Press(StrokePlanner.Centre(rect, camera));
        foreach (var point in points)
        {
            Pointer.Move(point);
        }

        Pointer.Release();
        // One queued sample is read per frame; a frame more lets the surface draw the last segment and hear the release.
        for (var frame = 0; frame < points.Count + 3; frame++)
        {
            yield return null;
        }
    }

    private void Tap(Vector2 screenPoint)
    {
        Pointer.Press(screenPoint);
        Pointer.Release();
    }

    private ScriptedInput Pointer => Input ?? throw new InvalidOperationException("The autoplayer has no scripted input to play through.");

    private IEnumerator WaitFor(Func<bool> condition, string what)
    {
        _waitingFor = what;
        _waitStarted = Engine.Time.TimeSinceStart;
        while (!condition())
        {
            yield return null;
        }
    }

    private void TrackCamera()
    {
        if (Camera.Main is not { } camera)
        {
            _stillFrames = 0;
            return;
        }

        var view = (camera.Transform.Position, camera.FieldOfView);
        _stillFrames = view == _lastView ? _stillFrames + 1 : 0;
        _lastView = view;
    }

    /// <summary>The picture names of a part sort in play order: 10, 11, ... for the parts.</summary>
    private static string Shot(int part, int parts) => (10 + part * 80 / Math.Max(1, parts)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Picture(string name) => Shoot?.Invoke(name);

    private void Say(string line)
    {
        Report.WriteLine(line);
        Engine.Log.Info("Autoplay: " + line);
    }

    private void Succeed(string summary)
    {
        Succeeded = true;
        Say(summary);
        Engine.Quit();
    }

    private void Fail(string why)
    {
        Succeeded = false;
        Say("Autoplay failed: " + why);
        Engine.Quit();
    }
}
