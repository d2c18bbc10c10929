/*
 * Builds brushes and canvases of known pixels and describes results as sets of positions. A test
 * can draw with SolidBrush or PatternBrush on a TransparentCanvas, collect the touched pixels with
 * Changed, and compare them with a Rectangle without caring about order.
 */
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Drawing;

/// <summary>Small canvases and brushes for the canvas tests.</summary>
internal static class CanvasFixtures
{
    public static readonly Color32 White = Color32.White;
    public static readonly Color32 Transparent = Color32.Transparent;
    public static readonly Color32 Red = new(255, 0, 0, 255);

    public static Texture2D SolidBrush(int width, int height, Color32 colour)
    {
        var brush = new Texture2D(width, height, "brush");
        // The pixel array is written directly, so Apply has to follow once it is filled.
        Array.Fill(brush.Pixels, colour);
        brush.Apply();
        return brush;
    }

    /// <summary>A brush whose every pixel differs, so a misplaced pixel shows.</summary>
    public static Texture2D PatternBrush(int width, int height)
    {
        var brush = new Texture2D(width, height, "pattern");
        for (int j = 0; j < height; j++)
        {
            for (int i = 0; i < width; i++)
            {
                // Red follows the column and green the row: pixel (2, 1) is (50, 30, 7, 200). Up
                // to index 12, which gives 250, the values fit a byte without wrapping.
                brush.SetPixel32(i, j, new Color32((byte)(10 + 20 * i), (byte)(10 + 20 * j), 7, 200));
            }
        }

        brush.Apply();
        return brush;
    }

    public static TextureDrawingAux TransparentCanvas(int width, int height)
    {
        var canvas = new TextureDrawingAux(width, height, 1, () => false);
        canvas.Clear(Color.Clear);
        return canvas;
    }

    /// <summary>
    /// Reads the canvas's own texture, with y counted in the same direction as in the drawing
    /// calls.
    /// </summary>
    public static Color32 At(this TextureDrawingAux canvas, int x, int y) => canvas.Texture.GetPixel32(x, y);

    /// <summary>The pixels that differ from <paramref name="background"/>, as a set of (x, y).</summary>
    public static HashSet<(int X, int Y)> Changed(this TextureDrawingAux canvas, Color32 background)
    {
        // A pixel painted in exactly the background colour cannot be told from an untouched one,
        // so draw in a different colour.
        var changed = new HashSet<(int X, int Y)>();
        for (int y = 0; y < canvas.Height; y++)
        {
            for (int x = 0; x < canvas.Width; x++)
            {
                if (canvas.At(x, y) != background)
                {
                    changed.Add((x, y));
                }
            }
        }

        return changed;
    }

    /// <summary>
    /// Left and bottom are included and the far edges are not: Rectangle(2, 3, 2, 1) is (2, 3) and
    /// (3, 3). A width or height of 0 gives an empty set.
    /// </summary>
    public static HashSet<(int X, int Y)> Rectangle(int left, int bottom, int width, int height) =>
        [.. Enumerable.Range(left, width).SelectMany(x => Enumerable.Range(bottom, height).Select(y => (x, y)))];
}
