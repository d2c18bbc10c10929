using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Benchmarks.Canvas;

/// <summary>
/// The brush stamp and the stroke written out the plain way, as the yardstick the canvas is measured and tested
/// against: every brush pixel is read as a float colour and converted where it is used, one canvas pixel at a time.
/// The eraser lowers each pixel's alpha by the brush's, skipping the rounded corners of an 8 × 8 square.
/// </summary>
public sealed class ReferenceCanvas
{
    private static readonly HashSet<(int Column, int Row)> EraserCorners =
    [
        (0, 0), (0, 1), (0, 2), (1, 0), (2, 0), (1, 1),
        (5, 0), (6, 0), (7, 0), (7, 1), (7, 2), (6, 1),
        (0, 5), (0, 6), (0, 7), (1, 7), (2, 7), (1, 6),
        (5, 7), (6, 7), (7, 7), (7, 6), (7, 5), (6, 6),
    ];

    /// <summary>A canvas of (scale·width) × (scale·height) pixels, all opaque white.</summary>
    public ReferenceCanvas(int width, int height, int scale)
    {
        Width = scale * width;
        Height = scale * height;
        Scale = scale;
        Pixels = new Color32[Width * Height];
        Array.Fill(Pixels, Color32.White);
    }

    public int Width { get; }

    public int Height { get; }

    public int Scale { get; }

    /// <summary>Bottom row first, index Width·y + x.</summary>
    public Color32[] Pixels { get; }

    /// <summary>The pixels with a non-zero alpha, counted one by one.</summary>
    public static int CountColoured(Color32[] pixels)
    {
        int count = 0;
        foreach (var pixel in pixels)
        {
            if (pixel.A != 0)
            {
                count++;
            }
        }

        return count;
    }

    public void Stamp(int x, int y, Texture2D brush, bool loadImage, bool eraser)
    {
        for (int i = 0; i < brush.Width; i++)
        {
            int cx = x + i;
            if (cx < 0 || cx >= Width)
            {
                continue;
            }

            for (int j = 0; j < brush.Height; j++)
            {
                int cy = y + j;
                if (cy < 0 || cy >= Height || (eraser && EraserCorners.Contains((i, j))))
                {
                    continue;
                }

                var c = brush.GetPixel(i, j);
                for (int a = 0; a < Scale && cx + a < Width; a++)
                {
                    for (int b = 0; b < Scale && cy + b < Height; b++)
                    {
                        ref var pixel = ref Pixels[Width * (cy + b) + cx + a];
                        if (loadImage)
                        {
                            pixel = c.ToColor32();
                        }
                        else if (eraser)
                        {
                            // The eraser takes away the brush's own alpha: all of it where the brush is solid.
                            float t = Math.Clamp(c.A, 0f, 1f);
                            pixel = t >= 1f ? new Color32(0, 0, 0, 0) : t > 0f ? pixel with { A = (byte)(pixel.A * (1f - t)) } : pixel;
                        }
                        else
                        {
                            var c32 = c.ToColor32();
                            float t = Math.Clamp(c.A, 0f, 1f);
                            pixel = new Color32(
                                (byte)(pixel.R + (c32.R - pixel.R) * t),
                                (byte)(pixel.G + (c32.G - pixel.G) * t),
                                (byte)(pixel.B + (c32.B - pixel.B) * t),
                                (byte)(pixel.A + (c32.A - pixel.A) * t));
                        }
                    }
                }
            }
        }
    }

    public void Stroke(Vector2 from, Vector2 to, float distance, Texture2D brush, bool loadImage, bool eraser)
    {
        foreach (var (x, y) in StrokeStamps(from, to, distance))
        {
            Stamp(x, y, brush, loadImage, eraser);
        }
    }

    /// <summary>Where a stroke puts the brush's bottom-left pixel, in order.</summary>
    public static List<(int X, int Y)> StrokeStamps(Vector2 from, Vector2 to, float distance)
    {
        var stamps = new List<(int X, int Y)>();
        float dx = to.X - from.X, dy = to.Y - from.Y;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        float unitX = length > 0f ? dx / length : 0f, unitY = length > 0f ? dy / length : 0f;
        float cursorX = from.X, cursorY = from.Y, travelled = 0f;
        while (travelled < length)
        {
            cursorX += unitX * distance;
            cursorY += unitY * distance;
            float offsetX = cursorX - from.X, offsetY = cursorY - from.Y;
            travelled = MathF.Sqrt(offsetX * offsetX + offsetY * offsetY);
            stamps.Add(((int)cursorX, (int)cursorY));
        }

        return stamps;
    }
}
