/*
 * Puts two things in the world and two boxes on an overlay, captures a single frame and finds each
 * by its colour. The world ones are compared with the camera's own WorldToScreenPoint, the overlay
 * ones with fixed pixel rectangles. Pixels count from the bottom left.
 */
using System.Numerics;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Rendering;

public sealed class PlacementTests : WindowTest
{
    /// <summary>
    /// PixelRegion.Of looks a thing up by its colour, so these four must differ from one another
    /// and match the colours given to the things below.
    /// </summary>
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Green = new(0, 255, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);
    private static readonly Color32 Yellow = new(255, 255, 0, 255);

    [WindowFact]
    public void World_things_land_where_the_camera_puts_them_with_x_right_and_y_up_and_overlays_sit_in_their_corners()
    {
        var right = new SceneObject("Right");
        right.Transform.LocalPosition = new Vector3(2, 0, 0);
        right.AddComponent<QuadDrawable>().Color = new Color(1, 0, 0, 1);

        var worldCanvas = Canvas.CreateWorldSpace("World canvas");
        worldCanvas.Transform.LocalPosition = new Vector3(0, 2, 0);
        Box(worldCanvas.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), new Color(0, 1, 0, 1));

        var overlay = Overlay();
        // The first vector is the anchor: (0, 0) is the bottom-left corner and, in the next call,
        // (1, 1) the top-right.
        Box(overlay.SceneObject, Vector2.Zero, Vector2.Zero, new Vector2(150, 150), new Color(0, 0, 1, 1));
        Box(overlay.SceneObject, Vector2.One, Vector2.Zero, new Vector2(150, 150), new Color(1, 1, 0, 1));

        var frame = Host.CaptureFrame();

        Assert.Equal((1280, 720), (frame.Width, frame.Height));
        var red = PixelRegion.Of(frame, Red);
        var expectedRed = Camera.WorldToScreenPoint(new Vector3(2, 0, 0));
        // Checked apart from WorldToScreenPoint, because a mirrored axis shared by the drawing and
        // the camera's sums would pass the distance check alone.
        Assert.True(red.Center.X > 640, $"+x should be right of the centre, found at {red.Center}");
        Assert.InRange(Vector2.Distance(red.Center, new Vector2(expectedRed.X, expectedRed.Y)), 0, 1.5f);
        var green = PixelRegion.Of(frame, Green);
        var expectedGreen = Camera.WorldToScreenPoint(new Vector3(0, 2, 0));
        Assert.True(green.Center.Y > 360, $"+y should be above the centre, found at {green.Center}");
        Assert.InRange(Vector2.Distance(green.Center, new Vector2(expectedGreen.X, expectedGreen.Y)), 0, 1.5f);

        // 150 reference pixels on a 1280×720 screen (two thirds of the 1920×1080 reference) are 100 pixels.
        Assert.Equal(new PixelRegion(100 * 100, 0, 0, 99, 99), PixelRegion.Of(frame, Blue));
        // 1280 - 100 = 1180 and 720 - 100 = 620 are the first column and row of the top-right box.
        Assert.Equal(new PixelRegion(100 * 100, 1180, 620, 1279, 719), PixelRegion.Of(frame, Yellow));
    }
}
