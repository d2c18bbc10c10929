/*
 * Checks that a press and release inside one frame still draw the full pen dot and announce the
 * end of the stroke exactly once.
 */
using DoodlePals.Engine;
using ObserverPattern;

namespace DoodlePals.Game.Tests.Drawing;

public sealed class QuickTapTests : IDisposable
{
    private readonly DrawingScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_press_and_release_within_one_frame_leave_a_dot_and_end_the_stroke_in_that_frame()
    {
        var announced = 0;
        EventDispatcher.Instance.RegisterListener(EventID.CheckFinishDrawingBodyPart, _ => announced++);

        _scene.Host.Input.Tap(DrawingScene.ScreenCentre);
        // Only one step is run, since a second would hide a dot that comes a frame late.
        _scene.Host.Step();

        Assert.Equal(33 * 33, _scene.ColouredPixels());
        Assert.Equal(DrawingScene.PenColour(0), _scene.Canvas.GetPixel32(150, 150));
        Assert.Equal(1, announced);
    }
}
