/*
 * Draws single shapes on small TextureDrawingAux canvases and compares the changed pixels with
 * sets or counts worked out by hand. A test starts from a canvas of one known colour, so what
 * differs from that colour afterwards is what the shape covered. Coordinates and sizes go in as
 * unscaled units and the canvas multiplies them by its scale, while At and Changed report real
 * texture pixels. Whether a shape blends or overwrites depends on the eraserMode argument of the
 * call; the canvases built here with a callback have it return false.
 */
using System.Numerics;
using DoodlePals.Engine;
using static DoodlePals.Game.Tests.Drawing.CanvasFixtures;

namespace DoodlePals.Game.Tests.Drawing;

/// <summary>The shape primitives: their pixel write rule and the pixels each covers.</summary>
public class ShapeTests
{
    private static readonly Color32 Ink = new(0, 0, 255, 255);

    // Colour blends by the new alpha, alpha keeps the larger; eraserMode writes as it is.
    [Theory]
    [InlineData(new byte[] { 255, 255, 255, 255 }, new byte[] { 0, 0, 0, 0 }, false, new byte[] { 255, 255, 255, 255 })]
    [InlineData(new byte[] { 255, 255, 255, 255 }, new byte[] { 0, 0, 0, 0 }, true, new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0, 0, 0, 255 }, new byte[] { 255, 255, 255, 102 }, false, new byte[] { 102, 102, 102, 255 })]
    [InlineData(new byte[] { 200, 200, 200, 10 }, new byte[] { 100, 50, 0, 255 }, false, new byte[] { 100, 50, 0, 255 })]
    [InlineData(new byte[] { 200, 200, 200, 10 }, new byte[] { 100, 50, 0, 5 }, true, new byte[] { 100, 50, 0, 5 })]
    public void Shapes_write_pixels_by_the_pixel_write_rule(byte[] old, byte[] colour, bool eraserMode, byte[] expected)
    {
        var canvas = new TextureDrawingAux(3, 3, 1, () => false);
        canvas.Clear(Colour(old).ToColor());

        canvas.DrawRectangle(1, 1, 1, 1, Colour(colour), eraserMode);

        // Third case: white at alpha 102 is a share of 102 / 255 = 0.4, so black becomes 0.4 × 255
        // = 102, while alpha stays at the larger 255.
        Assert.Equal(Colour(expected), canvas.At(1, 1));
        Assert.Equal(Colour(old), canvas.At(0, 0));
    }

    // Covered: |i| ≤ r and |j| ≤ ⌈√(r² − i²)⌉, counted by hand.
    [Theory]
    [InlineData(10, 10, 0, 1, 1)]
    [InlineData(10, 10, 1, 1, 5)]
    [InlineData(10, 10, 2, 1, 17)]
    [InlineData(10, 10, 3, 1, 37)]
    [InlineData(0, 0, 2, 1, 7)]
    [InlineData(5, 5, 1, 2, 17)]
    [InlineData(10, 10, -1, 1, 0)]
    public void A_filled_disc_covers_its_columns_to_the_rounded_up_height(int x, int y, int diameter, int scale, int covered)
    {
        var canvas = new TextureDrawingAux(21, 21, scale, () => false);
        canvas.Clear(Color.Clear);

        // The argument named diameter acts as the radius r, multiplied by the scale. For r = 2 the
        // columns are 1, 5, 5, 5 and 1 high, 17 in all. Centred on the corner (0, 0), only i and j
        // from 0 up remain: 3 + 3 + 1 = 7. A size of 1 at scale 2 gives r = 2 and 17 again.
        canvas.DrawCircleFill(x, y, diameter, Ink, false);

        var changed = canvas.Changed(Transparent);
        Assert.Equal(covered, changed.Count);
        Assert.True(covered == 0 || changed.Contains((scale * x, scale * y)));
    }

    [Fact]
    public void A_circle_outline_rounds_halves_to_even()
    {
        var canvas = TransparentCanvas(41, 41);

        // At 30° a radius of 9 gives sin·r = 4.5 exactly: the point goes to row 24, not 25.
        canvas.DrawCircle(20, 20, 9, Ink, false);

        // The column comes from cos 30° · 9 = 7.79, which rounds to 8, so x = 20 + 8 = 28.
        Assert.Equal(Ink, canvas.At(28, 24));
        Assert.Equal(Transparent, canvas.At(28, 25));
        Assert.Equal(Ink, canvas.At(29, 20));
        Assert.Equal(Transparent, canvas.At(20, 20));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-2, 0)]
    public void A_circle_outline_of_no_radius_is_its_centre_and_a_negative_one_is_nothing(int diameter, int plotted)
    {
        var canvas = TransparentCanvas(5, 5);

        // With radius 0 all points of the outline fall on the centre, so one pixel changes.
        canvas.DrawCircle(2, 2, diameter, Ink, false);

        Assert.Equal(plotted, canvas.Changed(Transparent).Count);
    }

    [Fact]
    public void An_axis_rectangle_covers_its_scaled_half_open_range()
    {
        var canvas = new TextureDrawingAux(4, 4, 2, () => false);
        canvas.Clear(Color.Clear);

        canvas.DrawRectangle(1, 1, 2, 1, Ink, false);

        // At scale 2 the range is x from 2 up to but not including 6, and y from 2 up to but not
        // including 4: eight pixels.
        Assert.Equal(Rectangle(2, 2, 4, 2), canvas.Changed(Transparent));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_polygon_fills_the_integer_points_inside_it(int scale)
    {
        var canvas = new TextureDrawingAux(8, 8, scale, () => false);
        canvas.Clear(Color.Clear);
        // Dividing by the scale makes the square 4 pixels wide on the texture in both cases, so
        // one expected set serves both.
        float side = 4f / scale;
        Vector2[] square = [new(0f, 0f), new(side, 0f), new(side, side), new(0f, side)];

        canvas.DrawPolygon(square, Ink, false);

        // Points on the right and top edges are outside by the crossing test.
        Assert.Equal(Rectangle(0, 0, 4, 4), canvas.Changed(Transparent));
        // The caller's points must stay as they were: scaling them in place would leave (4, 4)
        // here at scale 2.
        Assert.Equal(new Vector2(side, side), square[2]);
    }

    [Fact]
    public void A_self_crossing_polygon_fills_by_the_even_odd_rule()
    {
        var canvas = TransparentCanvas(40, 40);
        // Steps of 4π/5 (144°) visit every second corner of a regular pentagon, which makes the
        // edges cross into a five-pointed star. The 0.3 turns it off the axes.
        Vector2[] star = [.. Enumerable.Range(0, 5).Select(k => new Vector2(20f + 18f * MathF.Cos(k * 4f * MathF.PI / 5f + 0.3f), 20f + 18f * MathF.Sin(k * 4f * MathF.PI / 5f + 0.3f)))];

        canvas.DrawPolygon(star, Ink, false);

        Assert.Equal(Transparent, canvas.At(20, 20)); // the middle pentagon is crossed twice
        // A fifth of the way in from the tip is 14.4 from the centre, well outside the middle
        // pentagon, whose corners are about 6.9 out, so this point lies in one arm only.
        var tip = star[0] + (new Vector2(20f, 20f) - star[0]) * 0.2f;
        Assert.Equal(Ink, canvas.At((int)tip.X, (int)tip.Y));
    }

    [Fact]
    public void A_pencil_line_is_a_band_of_its_radius_with_round_ends()
    {
        var canvas = TransparentCanvas(40, 30);

        canvas.DrawPencil(new Vector2(5f, 10f), new Vector2(25f, 10f), 2, Ink, false);

        // Range takes a start and a count: columns 3 to 27 run from 5 − 2 to 25 + 2, and rows 8 to
        // 11 start at 10 − 2. The band's upper edge, row 12, is not asserted in the middle.
        Assert.All(Enumerable.Range(3, 25), x => Assert.Equal(Ink, canvas.At(x, 10)));
        Assert.All(Enumerable.Range(8, 4), y => Assert.Equal(Ink, canvas.At(15, y)));
        Assert.Equal((Transparent, Transparent), (canvas.At(15, 7), canvas.At(15, 13)));
        Assert.Equal((Ink, Ink), (canvas.At(5, 12), canvas.At(25, 8))); // the discs at the ends
        Assert.Equal((Transparent, Transparent), (canvas.At(2, 10), canvas.At(28, 10)));
    }

    [Fact]
    public void A_slanted_pencil_line_covers_its_middle_and_not_beyond_its_radius()
    {
        var canvas = TransparentCanvas(40, 40);

        canvas.DrawPencil(new Vector2(5f, 5f), new Vector2(30f, 30f), 3, Ink, false);

        Assert.All(Enumerable.Range(5, 26), k => Assert.Equal(Ink, canvas.At(k, k)));
        // The distance to the diagonal is |x − y| / √2: 3 / √2 = 2.1 is within the radius of 3,
        // and 7 / √2 = 4.9 is beyond it.
        Assert.Equal((Ink, Ink), (canvas.At(19, 16), canvas.At(16, 19)));
        Assert.Equal((Transparent, Transparent), (canvas.At(21, 14), canvas.At(14, 21)));
    }

    [Fact]
    public void A_rectangle_at_angle_zero_is_its_landing_points_and_their_right_and_upper_neighbours()
    {
        var canvas = TransparentCanvas(20, 20);

        canvas.DrawRectangle(10, 10, 4, 2, 0f, Ink, false);

        // Landing points x 8..11, y 9..10; the neighbours add column 12 and row 11.
        var expected = Rectangle(8, 9, 5, 2);
        // The corner (12, 11) stays empty, because it touches the landing point (11, 10) only
        // diagonally.
        expected.UnionWith(Rectangle(8, 11, 4, 1));
        Assert.Equal(expected, canvas.Changed(Transparent));
    }

    [Fact]
    public void A_turned_rectangle_has_no_gaps()
    {
        var canvas = TransparentCanvas(40, 40);
        float angle = MathF.PI / 5f;

        canvas.DrawRectangle(20, 20, 16, 10, angle, Ink, false);

        // Every pixel whose centre lies well inside the turned rectangle is drawn.
        for (int y = 0; y < 40; y++)
        {
            for (int x = 0; x < 40; x++)
            {
                float dx = x + 0.5f - 20f, dy = y + 0.5f - 20f;
                // Turns the pixel centre back by the angle, so u and v are distances along the
                // rectangle's own sides. The half sizes are 8 and 5; the limits 6.5 and 3.5 leave
                // 1.5 pixels at the edge, where rounding may go either way.
                float u = MathF.Cos(angle) * dx + MathF.Sin(angle) * dy, v = -MathF.Sin(angle) * dx + MathF.Cos(angle) * dy;
                if (MathF.Abs(u) < 6.5f && MathF.Abs(v) < 3.5f)
                {
                    Assert.True(canvas.At(x, y) == Ink, $"gap at ({x}, {y})");
                }
            }
        }
    }

    private static Color32 Colour(byte[] c) => new(c[0], c[1], c[2], c[3]);
}
