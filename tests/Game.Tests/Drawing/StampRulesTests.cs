/*
 * Checks TextureDrawingAux on canvases small enough to work out by hand: placing and clipping a
 * stamp, blending, erasing, spacing a stroke, clearing and measuring the fill. A callback given to
 * the constructor selects the eraser, and the loadImage argument selects copying instead of
 * blending. Brushes and start canvases come mostly from CanvasFixtures. Changed lists the pixels
 * that differ from a given start colour, so a pixel written with that same colour does not show
 * up.
 */
using System.Numerics;
using DoodlePals.Engine;
using static DoodlePals.Game.Tests.Drawing.CanvasFixtures;

namespace DoodlePals.Game.Tests.Drawing;

/// <summary>The stamp, the eraser, strokes, Clear and the fill measure on small hand-checked cases.</summary>
public class StampRulesTests
{
    [Theory]
    [InlineData(3, 2, 1)]
    [InlineData(3, 2, 2)]
    public void A_new_canvas_is_its_texture_scaled_and_white(int width, int height, int scale)
    {
        var canvas = new TextureDrawingAux(width, height, scale);

        Assert.Equal((scale * width, scale * height, scale), (canvas.Width, canvas.Height, canvas.Scale));
        Assert.Equal((canvas.Width, canvas.Height), (canvas.Texture.Width, canvas.Texture.Height));
        Assert.All(canvas.Texture.Pixels, pixel => Assert.Equal(White, pixel));
        // White is opaque and so counts as coloured: a new canvas is already full until it is
        // cleared to transparent.
        Assert.True(canvas.IsFillDrawBodyPart(100));
    }

    [Theory]
    [InlineData(-2, 3)]
    [InlineData(8, 3)]
    [InlineData(3, -2)]
    [InlineData(3, 8)]
    [InlineData(-2, -2)]
    [InlineData(-4, 0)]
    [InlineData(10, 10)]
    public void A_stamp_colours_only_what_falls_inside(int x, int y)
    {
        var canvas = new TextureDrawingAux(10, 10, 1, () => false);

        canvas.DrawTexture(x, y, SolidBrush(4, 4, Red), false);

        // The expected set is the brush's square cut to the canvas: (-2, 3) leaves 2 × 4 pixels,
        // (-2, -2) leaves 2 × 2, and (-4, 0) and (10, 10) leave none.
        var inside = Rectangle(x, y, 4, 4).Where(p => p.X is >= 0 and < 10 && p.Y is >= 0 and < 10).ToHashSet();
        Assert.Equal(inside, canvas.Changed(White));
        Assert.All(inside, p => Assert.Equal(Red, canvas.At(p.X, p.Y)));
    }

    [Theory]
    [InlineData(255, 0, 0, 255, 40, 0)]
    [InlineData(10, 20, 30, 128, 40, 127)]
    [InlineData(0, 0, 0, 0, 0, 255)]
    public void The_eraser_takes_away_the_brushs_alpha_over_the_8x8_square_less_its_24_corners(byte r, byte g, byte b, byte a, int changed, byte alphaLeft)
    {
        var canvas = new TextureDrawingAux(10, 10, 1, () => true);

        canvas.DrawTexture(1, 1, SolidBrush(8, 8, new Color32(r, g, b, a)), false);

        var erased = canvas.Changed(White);
        // An 8 × 8 square less 24 corner pixels is 40. A brush of alpha 0 takes nothing away, so
        // nothing changes.
        Assert.Equal(changed, erased.Count);
        // Alpha 128 taken from 255 leaves 127; one step below is accepted for rounding.
        Assert.All(erased, p => Assert.InRange(canvas.At(p.X, p.Y).A, alphaLeft - 1, alphaLeft));
        // A fully erased pixel must lose its colour as well as its alpha. In the other cases the
        // filter leaves an empty list, which passes.
        Assert.All(erased.Where(_ => alphaLeft == 0), p => Assert.Equal(Transparent, canvas.At(p.X, p.Y)));
        Assert.DoesNotContain((1, 1), erased);
        Assert.DoesNotContain((8, 8), erased);
        Assert.DoesNotContain((3, 1), erased); // brush pixel (2, 0): in the corner table
        Assert.Equal(changed > 0, erased.Contains((3, 2))); // brush pixel (2, 1): not in it
    }

    [Fact]
    public void The_eraser_erases_a_round_brushs_disc_and_leaves_its_corners()
    {
        var canvas = new TextureDrawingAux(40, 40, 1, () => true);
        var disc = new Texture2D(33, 33, "round eraser");
        for (int i = 0; i < 33; i++)
        {
            for (int j = 0; j < 33; j++)
            {
                disc.SetPixel32(i, j, (i - 16) * (i - 16) + (j - 16) * (j - 16) <= 16 * 16 ? Red : Transparent);
            }
        }

        disc.Apply();
        // The brush lands at (3, 3), so canvas pixel (19, 19) is the brush's centre (16, 16).
        canvas.DrawTexture(3, 3, disc, false);

        Assert.Equal(Transparent, canvas.At(19, 19));   // the middle
        Assert.Equal(Transparent, canvas.At(19, 3));    // the bottom of the disc
        // This is brush pixel (9, 1): 7² + 15² = 274 is more than 16² = 256.
        Assert.Equal(White, canvas.At(12, 4));          // outside the disc, inside its square (past the corner table)
        Assert.Equal(White, canvas.At(35, 35));         // the top-right corner of the square
    }

    [Fact]
    public void The_eraser_with_loadImage_copies_the_brush_except_its_corners()
    {
        var canvas = new TextureDrawingAux(8, 8, 1, () => true);
        var brush = PatternBrush(8, 8);

        canvas.DrawTexture(0, 0, brush, true);

        var copied = canvas.Changed(White);
        // The count of 64 − 24 holds only while the pattern has no white pixel in the copied area,
        // since Changed would not list it.
        Assert.Equal(40, copied.Count);
        Assert.All(copied, p => Assert.Equal(brush.GetPixel32(p.X, p.Y), canvas.At(p.X, p.Y)));
    }

    // Alpha is blended like the colours: 128 over a transparent pixel halves it too.
    [Theory]
    [InlineData(new byte[] { 10, 20, 30, 40 }, new byte[] { 200, 100, 50, 0 }, new byte[] { 10, 20, 30, 40 })]
    [InlineData(new byte[] { 10, 20, 30, 40 }, new byte[] { 200, 100, 50, 255 }, new byte[] { 200, 100, 50, 255 })]
    [InlineData(new byte[] { 1, 1, 1, 0 }, new byte[] { 200, 100, 50, 128 }, new byte[] { 100, 50, 25, 64 })]
    public void The_stamp_blends_every_channel_by_the_brush_alpha(byte[] old, byte[] brush, byte[] expected)
    {
        var canvas = new TextureDrawingAux(1, 1, 1, () => false);
        // loadImage copies the old colour as it is, alpha included; a blended stamp could not set
        // up this start exactly.
        canvas.DrawTexture(0, 0, SolidBrush(1, 1, Colour(old)), true);

        canvas.DrawTexture(0, 0, SolidBrush(1, 1, Colour(brush)), false);

        // Fractions are dropped: in the third case red is 1 + 199 × 128 / 255 = 100.9, which gives
        // 100, and alpha is 128 × 128 / 255 = 64.3, which gives 64.
        Assert.Equal(Colour(expected), canvas.At(0, 0));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0f, new[] { 3, 6, 9, 12 })]
    [InlineData(12f, 0f, 2f, 0f, new[] { 9, 6, 3, 0 })]
    [InlineData(0.5f, 0f, 10.5f, 0f, new[] { 3, 6, 9, 12 })]
    [InlineData(2.5f, 0f, -10f, 0f, new[] { 0 })] // -0.5 truncates toward zero, the rest fall outside
    [InlineData(10f, 0f, 10f, 0f, new int[0])]
    public void A_stroke_stamps_every_Distance_from_one_step_past_its_start(float fromX, float fromY, float toX, float toY, int[] stampedX)
    {
        var canvas = TransparentCanvas(20, 3);
        int version = canvas.Texture.Version;

        // The start is not stamped, and the last step may pass the end: from 0 to 10 the stamps
        // fall at 3, 6, 9 and 12. Positions are truncated, so 3.5 from a start of 0.5 lands on 3.
        // A stroke of no length stamps nothing and leaves the version alone.
        canvas.DrawTexture(new Vector2(fromX, fromY), new Vector2(toX, toY), 3f, SolidBrush(1, 1, Red), false);

        Assert.Equal(stampedX.Select(x => (x, 0)).ToHashSet(), canvas.Changed(Transparent));
        Assert.Equal(stampedX.Length > 0, canvas.Texture.Version > version);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_stroke_needs_a_positive_spacing(float distance)
    {
        var canvas = TransparentCanvas(5, 5);

        // NaN needs its own care: it compares false with everything, so a plain test for distance
        // <= 0 would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => canvas.DrawTexture(Vector2.Zero, new Vector2(4f, 0f), distance, SolidBrush(1, 1, Red), false));
    }

    [Fact]
    public void A_brush_changed_and_applied_stamps_its_new_pixels()
    {
        var canvas = TransparentCanvas(2, 1);
        var brush = SolidBrush(1, 1, Red);
        canvas.DrawTexture(0, 0, brush, true);

        brush.SetPixel32(0, 0, White);
        brush.Apply();
        // The brush was already used once, so a stamp taken from remembered pixels would put Red
        // here again.
        canvas.DrawTexture(1, 0, brush, true);

        Assert.Equal((Red, White), (canvas.At(0, 0), canvas.At(1, 0)));
    }

    [Theory]
    [InlineData(0.2f, 0.4f, 0.6f, 0f, new byte[] { 51, 102, 153, 0 })]
    [InlineData(1f, 0f, 0.5f, 1f, new byte[] { 255, 0, 127, 255 })]
    [InlineData(2f, -1f, 0f, 0.5f, new byte[] { 255, 0, 0, 127 })]
    public void Clear_writes_its_colour_as_it_is_even_when_transparent(float r, float g, float b, float a, byte[] expected)
    {
        var canvas = new TextureDrawingAux(4, 3, 1, () => false);
        canvas.DrawTexture(1, 1, SolidBrush(2, 2, Red), false);

        // Channels are held to 0..1 and then truncated: 2 gives 255, −1 gives 0, and 0.5 × 255 =
        // 127.5 gives 127. The red square drawn before must vanish too.
        canvas.Clear(new Color(r, g, b, a));

        Assert.All(canvas.Texture.Pixels, pixel => Assert.Equal(Colour(expected), pixel));
        Assert.Equal(a > 0f, canvas.IsFillDrawBodyPart(100));
        Assert.True(canvas.IsFillDrawBodyPart(0));
    }

    // 100 × 10 pixels: each coloured pixel is a tenth of a percent, and the share is truncated to whole percent.
    [Theory]
    [InlineData(199, 20, false)]
    [InlineData(200, 20, true)]
    [InlineData(199, 19, true)]
    [InlineData(9, 1, false)]
    [InlineData(10, 1, true)]
    [InlineData(0, 1, false)]
    [InlineData(0, 0, true)]
    [InlineData(1000, 100, true)]
    public void The_fill_measure_counts_any_non_zero_alpha_in_whole_percent_of_the_canvas(int coloured, int percent, bool expected)
    {
        var canvas = TransparentCanvas(100, 10);
        var faint = new Color32(0, 0, 0, 1);
        // Full columns of 10 come first, then one column with the rest: 199 is 19 columns and 9
        // pixels. Shapes keep the larger alpha, so alpha 1 survives, where a stamp would blend it
        // down to 0.
        canvas.DrawRectangle(0, 0, coloured / 10, 10, faint, false);
        canvas.DrawRectangle(coloured / 10, 0, 1, coloured % 10, faint, false);

        Assert.Equal(expected, canvas.IsFillDrawBodyPart(percent));
    }

    private static Color32 Colour(byte[] c) => new(c[0], c[1], c[2], c[3]);
}
