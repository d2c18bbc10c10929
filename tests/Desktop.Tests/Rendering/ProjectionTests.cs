/*
 * Captures the same white quad under the starting field of view and under 30°, and compares the
 * two sizes in pixels.
 */
using System.Numerics;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Rendering;

public sealed class ProjectionTests : WindowTest
{
    [WindowFact]
    public void Narrowing_the_field_of_view_enlarges_the_world_by_the_ratio_of_the_half_angle_tangents()
    {
        new SceneObject("Quad").AddComponent<QuadDrawable>().Color = new Color(1, 1, 1, 1);
        var white = new Color32(255, 255, 255, 255);

        var wide = PixelRegion.Of(Host.CaptureFrame(), white);
        Camera.FieldOfView = 30;
        var narrow = PixelRegion.Of(Host.CaptureFrame(), white);

        // One unit at depth 10 under 60° spans 720 / (2 · tan 30° · 10) ≈ 62 pixels; halving the angle about doubles it.
        Assert.InRange(wide.Height, 61, 63);
        // tan 30° / tan 15° ≈ 0.577 / 0.268 ≈ 2.15, so 62 pixels grow to about 134. The 3 % either
        // way covers edges rounded to whole pixels: one pixel in 62 is already 1.6 %.
        var expected = MathF.Tan(MathF.PI / 6) / MathF.Tan(MathF.PI / 12);
        Assert.InRange(narrow.Width / (float)wide.Width, expected * 0.97f, expected * 1.03f);
        Assert.InRange(narrow.Height / (float)wide.Height, expected * 0.97f, expected * 1.03f);
        Assert.InRange(Vector2.Distance(narrow.Center, new Vector2(640, 360)), 0, 1f);
    }
}
