using System.Numerics;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Rendering;

public sealed class TextTests : WindowTest
{
    [WindowTheory]
    [InlineData(TextAlignment.UpperLeft)]
    [InlineData(TextAlignment.MiddleCenter)]
    [InlineData(TextAlignment.LowerRight)]
    public void Text_is_drawn_in_its_colour_where_its_alignment_puts_it_in_its_rectangle(TextAlignment alignment)
    {
        var text = SceneObject.CreateUi("Label", Overlay().SceneObject).AddComponent<Text>();
        text.RectTransform.SizeDelta = new Vector2(900, 300); // 600 × 200 pixels, from (340, 260) to (940, 460)
        text.Value = "Hello";
        text.FontSize = 90; // 60 pixels
        text.Color = new Color(1, 1, 0, 1);
        text.Alignment = alignment;

        var ink = PixelRegion.Of(Host.CaptureFrame(), new Color32(255, 255, 0, 255), tolerance: 60);

        Assert.True(ink.Count > 300, $"Too little text drawn: {ink}");
        Assert.InRange(ink.Height, 20, 50);
        // Anti-aliased edges may bleed a pixel or two; glyphs keep a little side bearing and the baseline sits above
        // the descent, so the ink is near, not on, the rectangle's edges.
        Assert.True(ink.MinX >= 337 && ink.MaxX <= 943 && ink.MinY >= 257 && ink.MaxY <= 463, $"Text outside its rectangle: {ink}");
        switch (alignment)
        {
            case TextAlignment.UpperLeft:
                Assert.InRange(ink.MinX, 337, 352);
                Assert.InRange(ink.MaxY, 440, 460);
                break;
            case TextAlignment.MiddleCenter:
                Assert.InRange(ink.Center.X, 634, 646);
                Assert.InRange(ink.Center.Y, 352, 372);
                break;
            default:
                Assert.InRange(ink.MaxX, 928, 943);
                Assert.InRange(ink.MinY, 260, 278);
                break;
        }
    }
}
