/*
 * Draws one quad over a plain background in each blend mode and compares the pixel at the middle
 * of the captured frame with the blend worked out by hand.
 */
using System.Numerics;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Rendering;

public sealed class BlendingTests : WindowTest
{
    // The ground everything is blended over: (102, 204, 255).
    private static readonly Color Ground = new(0.4f, 0.8f, 1f, 1f);

    /// <summary>
    /// Normal gives half red plus half ground: 127.5 + 51 = 178.5, 204 / 2 = 102 and 255 / 2 =
    /// 127.5. Additive leaves the ground whole and adds the red: 102 + 127.5 = 229.5. Premultiplied
    /// alpha changes how the colour is handed over, not the result, so its rows expect the same
    /// numbers.
    /// </summary>
    [WindowTheory]
    [InlineData("image", BlendMode.Normal, false, 178, 102, 127)]
    [InlineData("mesh", BlendMode.Normal, false, 178, 102, 127)]
    [InlineData("mesh", BlendMode.Normal, true, 178, 102, 127)]
    [InlineData("mesh", BlendMode.Additive, false, 229, 204, 255)]
    [InlineData("mesh", BlendMode.Additive, true, 229, 204, 255)]
    public void Half_transparent_red_blends_over_the_ground_by_its_mode(string kind, BlendMode blend, bool premultiplied, int r, int g, int b)
    {
        Camera.BackgroundColor = Ground;
        var overlay = Overlay();
        // Red at half alpha, the alpha coming from the tint as a disabled control's would.
        Graphic graphic = kind == "image"
            ? SceneObject.CreateUi("Quad", overlay.SceneObject).AddComponent<Image>()
            : SceneObject.CreateUi("Quad", overlay.SceneObject).AddComponent<QuadGraphic>(q => (q.Blend, q.PremultipliedAlpha) = (blend, premultiplied));
        graphic.RectTransform.SizeDelta = new Vector2(300, 300);
        graphic.Color = new Color(1, 0, 0, 1);
        graphic.Tint = new Color(1, 1, 1, 0.5f);

        // (640, 360) is the middle of the 1280×720 frame, inside the centred quad.
        var pixel = Host.CaptureFrame().GetPixel(640, 360);

        AssertNear(new Color32((byte)r, (byte)g, (byte)b, 255), pixel);
    }

    [WindowFact]
    public void Multiply_darkens_the_ground_by_the_colour()
    {
        Camera.BackgroundColor = Ground;
        var quad = SceneObject.CreateUi("Quad", Overlay().SceneObject).AddComponent<QuadGraphic>(q => q.Blend = BlendMode.Multiply);
        // Channel by channel over the ground: 102 × 1 = 102, 204 × 0.5 = 102 and 255 × 0 = 0.
        quad.Color = new Color(1, 0.5f, 0, 1);

        AssertNear(new Color32(102, 102, 0, 255), Host.CaptureFrame().GetPixel(640, 360));
    }

    /// <summary>
    /// Two steps of slack per channel take up the rounding of halves such as 178.5; alpha is not
    /// compared.
    /// </summary>
    private static void AssertNear(Color32 expected, Color32 actual)
    {
        var close = Math.Abs(expected.R - actual.R) <= 2 && Math.Abs(expected.G - actual.G) <= 2 && Math.Abs(expected.B - actual.B) <= 2;
        Assert.True(close, $"Expected about {expected}, got {actual}");
    }
}
