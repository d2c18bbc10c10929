using System.Numerics;
using DoodlePals.Desktop.X11;
using DoodlePals.Engine;
using Raylib_cs;

namespace DoodlePals.Desktop;

/// <summary>
/// The window's pointers in the engine's screen convention (pixels of the drawable area from the bottom-left corner,
/// y up): the mouse is pointer <see cref="MousePointerId"/>, always present and pressed while any of its buttons is
/// held (every button draws and presses alike); each touch point is pointer <see cref="TouchPointerIdOffset"/> + its
/// platform id, reported released once after its finger lifts. The mouse's presses and releases since the last frame
/// come first, in order, each where it happened, then where the mouse is now, so a click shorter than a frame is a
/// whole tap. They are raylib's once-a-frame button state until <see cref="ListenForButtons"/> finds the platform's
/// own button events to queue.
/// </summary>
internal sealed class RaylibInput(GameWindow window) : IInputSource, IDisposable
{
    public const int MousePointerId = 0;

    /// <summary>Added to touch ids so they never meet the mouse's.</summary>
    public const int TouchPointerIdOffset = 1000;

    private IMouseButtonSource _buttons = new SampledMouseButtons();
    private bool _mousePressed;
    private Dictionary<int, PointerSample> _touches = [];

    /// <summary>
    /// Queues the mouse's presses and releases as the platform reports them, where it can (an X server on Linux);
    /// elsewhere the log says so once and the buttons stay read once a frame. Call on the thread that opened the window.
    /// </summary>
    public void ListenForButtons(Log log)
    {
        if (!OperatingSystem.IsLinux())
        {
            log.Info("Mouse presses are read once a frame on this platform, so a click shorter than a frame may be missed.");
            return;
        }

        if (XInputButtonListener.TryStart(log) is { } listener)
        {
            _buttons.Dispose();
            _buttons = listener;
        }
    }

    public IReadOnlyList<PointerSample> ReadPointers()
    {
        if (!_buttons.IsWorking)
        {
            _buttons.Dispose();
            _buttons = new SampledMouseButtons();
        }

        var toPixels = WindowUnitsToPixels();
        var height = window.RenderSize.Height;
        var mouse = ToEngine(Raylib.GetMousePosition(), toPixels, height);
        var samples = new List<PointerSample>();
        foreach (var change in _buttons.TakeChanges())
        {
            // The listener reads the pointer in the X server's window coordinates, which are what raylib's mouse
            // position is made of (raylib leaves its mouse offset and scale alone).
            var at = change.WindowPoint is { } point ? ToEngine(point, toPixels, height) : mouse;
            samples.Add(new PointerSample(MousePointerId, at, change.Pressed));
            _mousePressed = change.Pressed;
        }

        samples.Add(new PointerSample(MousePointerId, mouse, _mousePressed));

        var touches = new Dictionary<int, PointerSample>();
        for (var i = 0; i < Raylib.GetTouchPointCount(); i++)
        {
            var id = TouchPointerIdOffset + Raylib.GetTouchPointId(i);
            touches[id] = new PointerSample(id, ToEngine(Raylib.GetTouchPosition(i), toPixels, height), true);
        }

        samples.AddRange(touches.Values);
        samples.AddRange(_touches.Values.Where(t => !touches.ContainsKey(t.PointerId)).Select(t => t with { IsPressed = false }));
        _touches = touches;
        return samples;
    }

    /// <summary>Stops listening to the platform's buttons; before the window closes.</summary>
    public void Dispose() => _buttons.Dispose();

    private static Vector2 ToEngine(Vector2 windowPoint, Vector2 toPixels, int height)
    {
        var pixels = windowPoint * toPixels;
        return new Vector2(pixels.X, height - pixels.Y);
    }

    // raylib reports positions in window units, which are points rather than pixels on a high-DPI display.
    private Vector2 WindowUnitsToPixels()
    {
        var (units, pixels) = (window.WindowUnits, window.RenderSize);
        return units.Width > 0 && units.Height > 0
            ? new Vector2((float)pixels.Width / units.Width, (float)pixels.Height / units.Height)
            : Vector2.One;
    }
}
