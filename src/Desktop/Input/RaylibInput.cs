using System.Numerics;
using DoodlePals.Engine;
using Raylib_cs;

namespace DoodlePals.Desktop;

/// <summary>
/// The window's pointers in the engine's screen convention (pixels of the drawable area from the bottom-left corner,
/// y up): the mouse is pointer <see cref="MousePointerId"/>, pressed while its left button is down, and always
/// present; each touch point is pointer <see cref="TouchPointerIdOffset"/> + its platform id, reported released once
/// after its finger lifts. raylib reads the devices when a frame is presented, so a press and release within one
/// frame are not seen.
/// </summary>
internal sealed class RaylibInput(GameWindow window) : IInputSource
{
    public const int MousePointerId = 0;

    /// <summary>Added to touch ids so they never meet the mouse's.</summary>
    public const int TouchPointerIdOffset = 1000;

    private Dictionary<int, PointerSample> _touches = [];

    public IReadOnlyList<PointerSample> ReadPointers()
    {
        var toPixels = WindowUnitsToPixels();
        var height = window.RenderSize.Height;
        var samples = new List<PointerSample>
        {
            new(MousePointerId, ToEngine(Raylib.GetMousePosition(), toPixels, height), Raylib.IsMouseButtonDown(MouseButton.Left)),
        };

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
