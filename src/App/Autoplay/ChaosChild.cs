using System.Collections;
using System.Globalization;
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.App.Autoplay;

/// <summary>
/// A small child with the game for a while: from the menu (a grown-up has confirmed the privacy policy) it taps at
/// random points, taps the buttons it can see (so it wanders into worlds, levels, the settings, the parent gate ...),
/// drags its finger about and presses several fingers at once, all from one seeded random sequence and without waiting
/// for fades or scene loads. When its time is up it lets go, the game is left to settle, and a grown-up takes it back
/// to a fresh menu, where the next walk can start.
/// </summary>
public sealed class ChaosChild(Autoplayer player, ChaosPlan plan)
{
    /// <summary>The most fingers on the screen at once; they use pointers 1 and up, clear of the one-finger moves on 0.</summary>
    public const int MostFingers = 4;

    /// <summary>Frames without a touch before the grown-up takes the game back, long enough for any fade or load under way.</summary>
    private const int SettleFrames = 180;

    private readonly Random _random = new(plan.Seed);
    private readonly SortedSet<string> _scenes = [];
    private int _taps, _buttonTaps, _drags, _multiTaps;

    private GameEngine Engine => player.Engine;

    public IEnumerator Run()
    {
        yield return player.WaitFor(() => MainMenu.Instance?.BgFadeOut?.SceneObject.ActiveInHierarchy == false, "the main menu");
        yield return AnswerPolicy();

        player.Say(string.Create(CultureInfo.InvariantCulture, $"A child plays at random for {plan.Seconds:0.#} s (seed {plan.Seed})"));
        var started = Engine.Time.UnscaledTime;
        while (Engine.Time.UnscaledTime - started < plan.Seconds)
        {
            _scenes.Add(Engine.Scenes.ActiveScene.Name);
            var frames = _random.Next(10) switch
            {
                < 3 => TapAnywhere(),
                < 6 => TapAButton(),
                < 8 => Drag(),
                _ => MultiTap(),
            } + _random.Next(20);
            yield return Frames(frames, "the child's next move");
        }

        yield return Frames(SettleFrames, "the game to settle after the child");
        yield return player.WaitFor(() => Engine.Scenes.PendingScene is null, "the game to settle after the child");
        player.Say($"The child stopped: {_taps} taps ({_buttonTaps} on buttons), {_drags} drags, {_multiTaps} multi-finger taps; scenes seen: {string.Join(", ", _scenes)}");

        var left = MainMenu.Instance;
        Engine.Scenes.LoadScene(GameScenes.First);
        yield return player.WaitFor(() => MainMenu.Instance is { } menu && menu != left, "the menu the grown-up opens");
        player.Say("A grown-up opens the menu again");
    }

    /// <summary>On a first start the grown-up agrees to the privacy notice once the menu has faded in, so the child plays the game, not the notice.</summary>
    private IEnumerator AnswerPolicy()
    {
        if (MainMenu.Instance is { PolicyPopup: { ActiveInHierarchy: true } policy } menu)
        {
            yield return player.WaitFor(() => menu.BgFadeOut?.SceneObject.ActiveInHierarchy == false, "the main menu");
            player.Tap(ControlPath.Find(policy, "Panel/BtnConfirm"));
            yield return player.WaitFor(() => !policy.ActiveInHierarchy, "the privacy policy popup to close");
        }
    }

    /// <summary>Waits a number of frames; each wait is one step, so the player's time limit does not run over the whole play.</summary>
    private IEnumerator Frames(int frames, string what)
    {
        var until = Engine.Time.FrameCount + frames;
        yield return player.WaitFor(() => Engine.Time.FrameCount >= until, what);
    }

    private int TapAnywhere()
    {
        _taps++;
        player.Tap(RandomPoint());
        return 2;
    }

    private int TapAButton()
    {
        var buttons = Engine.Scenes.AllRootObjects()
            .SelectMany(root => root.GetComponentsInChildren<Button>())
            .Where(button => button.Interactable && button.SceneObject.RectTransform is not null)
            .ToArray();
        if (buttons.Length == 0)
        {
            return TapAnywhere();
        }

        _taps++;
        _buttonTaps++;
        player.Tap(buttons[_random.Next(buttons.Length)].SceneObject);
        return 2;
    }

    private int Drag()
    {
        _drags++;
        var pointer = player.Pointer;
        var at = RandomPoint();
        var (width, height) = Engine.Renderer.ScreenSize;
        var steps = 5 + _random.Next(40);
        pointer.Press(at);
        for (var step = 0; step < steps; step++)
        {
            at = Vector2.Clamp(at + new Vector2(Spread(width), Spread(height)), Vector2.Zero, new Vector2(width - 1, height - 1));
            pointer.Move(at);
        }

        pointer.Release();
        return steps + 2;
    }

    private int MultiTap()
    {
        _multiTaps++;
        var pointer = player.Pointer;
        var fingers = 2 + _random.Next(MostFingers - 1);
        var held = 1 + _random.Next(10);
        for (var finger = 1; finger <= fingers; finger++)
        {
            var at = RandomPoint();
            pointer.Press(at, finger);
            for (var frame = 0; frame < held; frame++)
            {
                pointer.Move(at, finger);
            }

            pointer.Release(finger);
        }

        return held + 2;
    }

    private Vector2 RandomPoint()
    {
        var (width, height) = Engine.Renderer.ScreenSize;
        return new Vector2((float)(_random.NextDouble() * width), (float)(_random.NextDouble() * height));
    }

    /// <summary>One step of a finger's wander: up to a twentieth of the screen either way.</summary>
    private float Spread(float size) => (float)((_random.NextDouble() * 2 - 1) * size / 20);
}
