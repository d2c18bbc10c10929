/*
 * Runs a TextureDrawingAux and a plain ReferenceCanvas side by side through 250 random steps and
 * compares their pixels after each one. Stamps and strokes go to both; shapes and Clear go to the
 * canvas only, and its buffer is then copied into the reference so that the next stamps start from
 * equal pixels. The canvas reads the eraser mode through a callback, whereas the reference gets it
 * as an argument, so the mode must be set before the drawing call. The random choices of a run
 * come from one seeded Random, so a failure repeats from its seed and scale, and adding or moving
 * a draw changes the steps after it.
 */
using System.Numerics;
using DoodlePals.Benchmarks.Canvas;
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Drawing;

/// <summary>
/// Random stamps and strokes, in every mode, give exactly the pixels of the plain stamp rule; and after every write
/// of any kind the canvas's own count of coloured pixels matches a count of the buffer.
/// </summary>
public class StampMatchesReferenceTests
{
    /// <summary>
    /// Odd, even and non-square sizes. At 40 wide, the last can overhang both sides of a canvas,
    /// which may be as narrow as 20.
    /// </summary>
    private static readonly (int Width, int Height)[] BrushSizes = [(1, 1), (8, 8), (33, 33), (5, 3), (13, 9), (17, 17), (2, 7), (40, 11)];

    public static TheoryData<int, int> Runs()
    {
        var runs = new TheoryData<int, int>();
        foreach (int seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            runs.Add(seed, 1);
            runs.Add(seed, 2);
        }

        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_drawing_gives_the_reference_pixels_and_an_exact_coloured_count(int seed, int scale)
    {
        var random = new Random(seed);
        int width = random.Next(20, 70), height = random.Next(20, 70);
        bool eraser = false;
        // The lambda captures the variable, not its value, so setting eraser in the loop switches
        // the mode of this same canvas.
        var canvas = new TextureDrawingAux(width, height, scale, () => eraser);
        var reference = new ReferenceCanvas(width, height, scale);
        // ToArray fixes the nine brushes once. A lazy query would build new ones on each use and
        // take more numbers from random.
        var brushes = BrushSizes.Select(size => RandomBrush(random, size.Width, size.Height)).Append(SoftBrush(33)).ToArray();

        for (int step = 0; step < 250; step++)
        {
            var brush = brushes[random.Next(brushes.Length)];
            bool loadImage = random.Next(4) == 0;
            eraser = random.Next(4) == 0;
            string what;
            // Step 0 must be a shape or Clear, because that branch copies the canvas into the
            // reference and so gives both the same start. Afterwards half the steps are stamps,
            // four in ten strokes and one in ten shapes.
            int kind = step == 0 ? 9 : random.Next(10);
            if (kind < 5)
            {
                // The range reaches past all four sides, so some stamps are cut by an edge and
                // some miss the canvas altogether.
                int x = random.Next(-brush.Width - 4, canvas.Width + 4), y = random.Next(-brush.Height - 4, canvas.Height + 4);
                what = $"stamp {brush.Width}×{brush.Height} at ({x}, {y})";
                canvas.DrawTexture(x, y, brush, loadImage);
                reference.Stamp(x, y, brush, loadImage, eraser);
            }
            else if (kind < 9)
            {
                var from = RandomPoint(random, canvas);
                // One stroke in eight has no length, a case that two random points would hardly
                // ever give.
                var to = random.Next(8) == 0 ? from : RandomPoint(random, canvas);
                float distance = 0.5f + 5.5f * random.NextSingle();
                what = $"stroke {brush.Width}×{brush.Height} {from}→{to} every {distance}";
                canvas.DrawTexture(from, to, distance, brush, loadImage);
                reference.Stroke(from, to, distance, brush, loadImage, eraser);
            }
            else
            {
                // Shapes and Clear are not stamps; they move both to the same new start and test the count.
                what = RandomShape(random, canvas);
                canvas.Texture.Pixels.CopyTo(reference.Pixels, 0);
            }

            // Seed, scale and step are enough to replay a failure.
            string context = $"seed {seed}, scale {scale}, step {step}: {what}, loadImage {loadImage}, eraser {eraser}";
            AssertSamePixels(reference.Pixels, canvas.Texture.Pixels, canvas.Width, context);
            Assert.True(ReferenceCanvas.CountColoured(canvas.Texture.Pixels) == canvas.ColouredPixelCount, $"coloured count after {context}");
        }
    }

    private static void AssertSamePixels(Color32[] expected, Color32[] actual, int width, string context)
    {
        for (int index = 0; index < expected.Length; index++)
        {
            if (expected[index] != actual[index])
            {
                // Pixels are stored row by row, so the remainder is x and the quotient is y.
                Assert.Fail($"Pixel ({index % width}, {index / width}) is {actual[index]}, the reference gives {expected[index]}, after {context}.");
            }
        }
    }

    // Alphas favour the values where rounding is delicate: 0, 1, 2, 254, 255 and the middle.
    private static Texture2D RandomBrush(Random random, int width, int height)
    {
        byte[] alphas = [0, 1, 2, 127, 128, 254, 255];
        var brush = new Texture2D(width, height, $"random {width}×{height}");
        for (int index = 0; index < brush.Pixels.Length; index++)
        {
            // One alpha in three is any byte, the rest come from the list. The colour is random
            // even at alpha 0, so a colour leaking out of a transparent brush pixel would show.
            byte alpha = random.Next(3) == 0 ? (byte)random.Next(256) : alphas[random.Next(alphas.Length)];
            brush.Pixels[index] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), alpha);
        }

        brush.Apply();
        return brush;
    }

    private static Texture2D SoftBrush(int size)
    {
        var brush = new Texture2D(size, size, "soft");
        float centre = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                // Alpha falls in a straight line from 255 at the centre to 0 at half the size, and
                // the cast drops the fraction. For size 33, the middle of an edge is 16 away: 255
                // × (1 − 16 / 16.5) = 7.7 gives 7. The corners are about 22.6 away, where Max
                // keeps the value from going negative.
                brush.SetPixel32(x, y, new Color32(40, 160, 90, (byte)(255f * Math.Max(0f, 1f - distance / (size / 2f)))));
            }
        }

        brush.Apply();
        return brush;
    }

    /// <summary>
    /// Points run from −40 to 10 past the far side, in texture pixels, so strokes can start, end or
    /// lie wholly outside.
    /// </summary>
    private static Vector2 RandomPoint(Random random, TextureDrawingAux canvas) =>
        new(random.NextSingle() * (canvas.Width + 50) - 40, random.NextSingle() * (canvas.Height + 50) - 40);

    private static string RandomShape(Random random, TextureDrawingAux canvas)
    {
        // One alpha in three is forced to 0, so that Clear and eraserMode often remove colour and
        // the coloured count has to go down as well as up.
        var colour = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)(random.Next(3) == 0 ? 0 : random.Next(256)));
        bool eraserMode = random.Next(2) == 0;
        // Shapes take unscaled units, hence the division by the scale; the margin of 5 lets them
        // cross the edges.
        int x = random.Next(-5, canvas.Width / canvas.Scale + 5), y = random.Next(-5, canvas.Height / canvas.Scale + 5);
        switch (random.Next(7))
        {
            case 0:
                canvas.Clear(colour.ToColor());
                return $"Clear {colour}";
            case 1:
                canvas.DrawRectangle(x, y, random.Next(0, 20), random.Next(0, 20), colour, eraserMode);
                return $"rectangle at ({x}, {y})";
            case 2:
                // Angles up to 7 radians cover a little more than a full turn of 6.28.
                canvas.DrawRectangle(x, y, random.Next(0, 20), random.Next(0, 20), random.NextSingle() * 7f, colour, eraserMode);
                return $"rotated rectangle at ({x}, {y})";
            case 3:
                canvas.DrawCircleFill(x, y, random.Next(0, 12), colour, eraserMode);
                return $"disc at ({x}, {y})";
            case 4:
                canvas.DrawCircle(x, y, random.Next(0, 12), colour, eraserMode);
                return $"circle at ({x}, {y})";
            case 5:
                canvas.DrawPencil(RandomPoint(random, canvas) / canvas.Scale, RandomPoint(random, canvas) / canvas.Scale, random.Next(0, 6), colour, eraserMode);
                return "pencil";
            default:
                // Three to six corners in random order, so the outline may cross itself.
                canvas.DrawPolygon([.. Enumerable.Range(0, random.Next(3, 7)).Select(_ => RandomPoint(random, canvas) / canvas.Scale)], colour, eraserMode);
                return "polygon";
        }
    }
}
