/*
 * Checks the layout arithmetic of rectangles, canvases and images against numbers worked out by
 * hand. The first tests deal with anchors and the overlay scale, the later ones with a whole
 * canvas and a sprite's native size.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.UI;

public sealed class RectTransformTests : UiTestBase
{
    [Fact]
    public void Anchors_pivot_and_size_place_a_rectangle_inside_its_parent()
    {
        var parent = SceneObject.CreateUi("parent");
        parent.RectTransform!.SizeDelta = new Vector2(400, 200);
        var child = SceneObject.CreateUi("child", parent).RectTransform!;

        // Stretched over the right half, 10 units in from its edges.
        child.AnchorMin = new Vector2(0.5f, 0);
        child.AnchorMax = new Vector2(1, 1);
        child.SizeDelta = new Vector2(-20, -20);
        child.Pivot = new Vector2(0, 0);
        child.AnchoredPosition = new Vector2(10, 10);

        // The anchors span half of 400 and all of 200, a 200 × 200 area, and the negative size
        // delta takes 20 off both. The parent's origin is its centre, so the area's lower left
        // corner is (0, -100), and the offset of (10, 10) gives (10, -90).
        Assert.Equal(new Vector2(180, 180), child.Size);
        Assert.Equal(new Vector3(10, -90, 0), child.LocalPosition);
        Assert.Equal(new Rect(0, 0, 180, 180), child.Rect);

        // The same sum backwards: (20, -80) less the anchor corner (0, -100) is (20, 20). Z has no
        // part in anchoring and is kept as given.
        child.LocalPosition = new Vector3(20, -80, 5);
        Assert.Equal(new Vector2(20, 20), child.AnchoredPosition);
        Assert.Equal(5, child.LocalPosition.Z);
    }

    /// <summary>
    /// The two ratios are averaged as a geometric mean: 1440 / 1920 = 0.75 and 1080 / 1080 = 1 give
    /// √0.75 = 0.866, where a plain average would give 0.875.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(960, 540, 0.5f)]
    [InlineData(1440, 1080, 0.8660254f)]
    [InlineData(2560, 1080, 1.1547005f)]
    public void The_overlay_scale_matches_width_and_height_halfway(int width, int height, float scale) =>
        Assert.Equal(scale, Canvas.ScaleFor(new Vector2(width, height), new Vector2(1920, 1080), 0.5f), 5);

    [Fact]
    public void An_overlay_canvas_covers_the_screen_in_screen_pixels()
    {
        var canvas = Overlay();
        canvas.FitScreen((960, 540));
        var corner = Box(canvas.SceneObject, "corner", Vector2.Zero, new Vector2(100, 100)).RectTransform;
        corner.SetAnchors(Vector2.One);
        corner.Pivot = Vector2.One;

        // At half scale the 100-unit box covers 50 pixels, so its lower left corner is (960 - 50,
        // 540 - 50).
        var corners = corner.GetWorldCorners();

        // The reference layout is halved on a half-size screen; the box sits in the top-right corner.
        Assert.Equal(new Vector3(910, 490, 0), corners[0]);
        Assert.Equal(new Vector3(960, 540, 0), corners[2]);
    }

    [Fact]
    public void Native_size_is_the_sprite_size_at_100_pixels_per_unit()
    {
        var canvas = Overlay();
        var image = Box(canvas.SceneObject, "img", Vector2.Zero, Vector2.One);
        image.Sprite = new Sprite(new Texture2D(64, 32), new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), pixelsPerUnit: 50);

        // 64 pixels at 50 per unit are 1.28 units, and at 100 layout units each that makes 128.
        image.SetNativeSize();

        Assert.Equal(new Vector2(128, 64), image.RectTransform.Size);
    }
}
