/*
 * Pins down how a ShapeMask limits drawing on a TextureDrawingAux and how the fill is measured
 * against it. FromBackground builds the mask from a texture's alpha, centred on the canvas. The
 * tests then read the mask directly, or assign it to the canvas's Shape and look at the stamped
 * alpha and the coverage.
 */
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Drawing;

public sealed class ShapeMaskTests
{
    private static readonly Color32 Red = new(220, 30, 30, 255);

    [Theory]
    [InlineData(255, 255)]
    [InlineData(100, 100)] // the art's soft edge: the colour is as see-through there as the white under it
    [InlineData(0, 0)]
    public void A_stamp_keeps_no_more_alpha_than_the_shape_has_there(byte shapeAlpha, byte expected)
    {
        var canvas = new TextureDrawingAux(4, 4, 1, () => false) { Shape = ShapeMask.FromBackground(4, 4, Filled(4, 4, shapeAlpha)) };
        canvas.Clear(Color.Clear);

        canvas.DrawTexture(0, 0, Filled(4, 4, 255), false);

        Assert.All(canvas.Texture.Pixels, pixel => Assert.Equal(expected, pixel.A));
        // Any alpha above zero counts as coloured, so the soft edge of 100 still gives all 4 × 4 =
        // 16 pixels.
        Assert.Equal(expected == 0 ? 0 : 16, canvas.ColouredPixelCount);
    }

    [Fact]
    public void A_smaller_background_is_centred_and_the_rest_of_the_canvas_is_outside()
    {
        var shape = ShapeMask.FromBackground(10, 8, Filled(4, 2, 255));

        // The margins are (10 − 4) / 2 = 3 and (8 − 2) / 2 = 3, so the shape covers columns 3 to 6
        // and rows 3 to 4; (2, 3) and (3, 5) lie one pixel outside.
        Assert.Equal(8, shape.InsidePixels);
        Assert.Equal(255, shape.AlphaAt(3, 3));
        Assert.Equal(255, shape.AlphaAt(6, 4));
        Assert.Equal(0, shape.AlphaAt(2, 3));
        Assert.Equal(0, shape.AlphaAt(3, 5));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(64, false)]
    [InlineData(65, true)]
    public void Coverage_counts_only_the_pixels_inside_the_shape(int colouredInside, bool enough)
    {
        // A 10 × 10 shape in the middle of a 20 × 20 canvas, and a ring of colour all round it that counts for nothing.
        var canvas = new TextureDrawingAux(20, 20, 1, () => false);
        canvas.Clear(Color.Clear);
        canvas.DrawRectangle(0, 0, 20, 5, Red, false);
        canvas.DrawRectangle(0, 15, 20, 5, Red, false);
        for (var i = 0; i < colouredInside; i++)
        {
            // The shape has 100 pixels, so each is one percent. They fill row by row from (5, 5):
            // i = 64 lands on (9, 11).
            canvas.DrawRectangle(5 + i % 10, 5 + i / 10, 1, 1, Red, false);
        }

        // Set after the drawing, so the coverage must come from pixels already on the canvas.
        canvas.Shape = ShapeMask.FromBackground(20, 20, Filled(10, 10, 255));

        Assert.Equal(colouredInside, canvas.ColouredPercent());
        Assert.Equal(enough, canvas.IsFillDrawBodyPart(65));
    }

    [Fact]
    public void The_largest_gap_lies_on_the_uncoloured_piece_of_a_two_piece_shape()
    {
        // Two 8 × 8 pieces with a gap between them; the left one is coloured.
        var background = new Texture2D(24, 8, "two pieces");
        for (var x = 0; x < 24; x++)
        {
            for (var y = 0; y < 8; y++)
            {
                background.SetPixel32(x, y, x is < 8 or >= 16 ? Color32.White : Color32.Transparent);
            }
        }

        var shape = ShapeMask.FromBackground(24, 8, background);
        var pixels = new Color32[24 * 8];
        for (var index = 0; index < pixels.Length; index++)
        {
            pixels[index] = index % 24 < 8 ? Red : Color32.Transparent;
        }

        var gap = shape.LargestGap(pixels);

        Assert.NotNull(gap);
        // Columns 8 to 15 are uncoloured too, but they lie outside the shape and must not be the
        // answer.
        Assert.InRange(gap.Value.X, 16f, 24f);
        Assert.Null(shape.LargestGap([.. pixels.Select(_ => Red)]));
    }

    private static Texture2D Filled(int width, int height, byte alpha)
    {
        var texture = new Texture2D(width, height, "shape");
        Array.Fill(texture.Pixels, new Color32(255, 255, 255, alpha));
        texture.Apply();
        return texture;
    }
}
