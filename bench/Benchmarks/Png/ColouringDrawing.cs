using System.Runtime.InteropServices;
using DoodlePals.Engine;

namespace DoodlePals.Benchmarks.Png;

/// <summary>
/// A child's finished body-part layer as the game saves it, made the same way every time: the near-transparent
/// fill (1, 1, 1, 1), a white body shape with an anti-aliased edge blended over it, and a canvas of thick
/// soft-edged brush strokes in a few pen colours blended over that. Strokes wander past the shape's edge,
/// as children's do. Pixels are bottom row first.
/// </summary>
internal static class ColouringDrawing
{
    /// <summary>The drawing the PNG benchmarks save and load: 1024×1024 with this seed.</summary>
    public const int StandardSize = 1024;
    public const int StandardSeed = 20261201;

    private const int BrushSpacing = 3;

    private static readonly Color32[] Pens =
    [
        new(230, 40, 40, 255), new(250, 150, 20, 255), new(250, 220, 30, 255), new(60, 180, 60, 255),
        new(40, 120, 230, 255), new(140, 60, 200, 255), new(240, 110, 180, 255), new(120, 70, 30, 255),
    ];

    public static Color32[] Create(int size, int seed)
    {
        var random = new Random(seed);
        var saved = new Color32[size * size];
        Array.Fill(saved, new Color32(1, 1, 1, 1));
        BlendOver(saved, BodyShape(size));
        BlendOver(saved, Strokes(size, random));
        return saved;
    }

    /// <summary>The pixels as RGBA bytes with the top row first, as other libraries read and write them.</summary>
    public static byte[] TopRowFirstBytes(Color32[] pixels, int size)
    {
        var flipped = new Color32[pixels.Length];
        for (int y = 0; y < size; y++)
        {
            pixels.AsSpan(size * (size - 1 - y), size).CopyTo(flipped.AsSpan(size * y, size));
        }

        return MemoryMarshal.AsBytes(flipped.AsSpan()).ToArray();
    }

    /// <summary>Two overlapping ellipses (a body and a head) in white, with a one-pixel soft edge.</summary>
    private static Color32[] BodyShape(int size)
    {
        var shape = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float body = EllipseCoverage(x, y, 0.5f * size, 0.40f * size, 0.40f * size, 0.30f * size);
                float head = EllipseCoverage(x, y, 0.62f * size, 0.74f * size, 0.22f * size, 0.20f * size);
                float coverage = Math.Max(body, head);
                shape[size * y + x] = new Color32(255, 255, 255, (byte)(255 * coverage));
            }
        }

        return shape;
    }

    private static float EllipseCoverage(float x, float y, float cx, float cy, float rx, float ry)
    {
        float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
        float distanceOutside = (MathF.Sqrt(dx * dx + dy * dy) - 1f) * Math.Min(rx, ry);
        return Math.Clamp(0.5f - distanceOutside, 0f, 1f);
    }

    /// <summary>The canvas: starts as (1, 1, 1, 0) and takes wandering strokes, each stamped every few pixels.</summary>
    private static Color32[] Strokes(int size, Random random)
    {
        var canvas = new Color32[size * size];
        Array.Fill(canvas, new Color32(1, 1, 1, 0));
        int strokeCount = random.Next(8, 13);
        for (int stroke = 0; stroke < strokeCount; stroke++)
        {
            var brush = SoftBrush(Pens[random.Next(Pens.Length)], diameter: random.Next(40, 90));
            float x = size * (0.2f + 0.6f * random.NextSingle()), y = size * (0.15f + 0.7f * random.NextSingle());
            float heading = random.NextSingle() * MathF.Tau;
            for (int segment = random.Next(15, 40); segment > 0; segment--)
            {
                heading += (random.NextSingle() - 0.5f) * 1.2f;
                float length = 10 + 25 * random.NextSingle();
                float toX = Math.Clamp(x + MathF.Cos(heading) * length, 0, size - 1);
                float toY = Math.Clamp(y + MathF.Sin(heading) * length, 0, size - 1);
                StampAlong(canvas, size, brush, x, y, toX, toY);
                (x, y) = (toX, toY);
            }
        }

        return canvas;
    }

    private static void StampAlong(Color32[] canvas, int size, Brush brush, float fromX, float fromY, float toX, float toY)
    {
        float length = MathF.Sqrt((toX - fromX) * (toX - fromX) + (toY - fromY) * (toY - fromY));
        for (float travelled = 0; travelled <= length; travelled += BrushSpacing)
        {
            float t = length == 0 ? 0 : travelled / length;
            int left = (int)MathF.Round(fromX + (toX - fromX) * t) - brush.Diameter / 2;
            int bottom = (int)MathF.Round(fromY + (toY - fromY) * t) - brush.Diameter / 2;
            Stamp(canvas, size, brush, left, bottom);
        }
    }

    private static void Stamp(Color32[] canvas, int size, Brush brush, int left, int bottom)
    {
        for (int j = 0; j < brush.Diameter; j++)
        {
            int y = bottom + j;
            for (int i = 0; i < brush.Diameter; i++)
            {
                int x = left + i;
                if ((uint)x < (uint)size && (uint)y < (uint)size)
                {
                    ref var pixel = ref canvas[size * y + x];
                    pixel = Blend(pixel, brush.Pixels[brush.Diameter * j + i]);
                }
            }
        }
    }

    /// <summary>A round brush: opaque inside, fading smoothly to nothing over its outer third.</summary>
    private static Brush SoftBrush(Color32 pen, int diameter)
    {
        var pixels = new Color32[diameter * diameter];
        float radius = diameter / 2f;
        for (int j = 0; j < diameter; j++)
        {
            for (int i = 0; i < diameter; i++)
            {
                float dx = i + 0.5f - radius, dy = j + 0.5f - radius;
                float edge = Math.Clamp((radius - MathF.Sqrt(dx * dx + dy * dy)) / (radius / 3), 0f, 1f);
                float alpha = edge * edge * (3 - 2 * edge);
                pixels[diameter * j + i] = pen with { A = (byte)(255 * alpha) };
            }
        }

        return new Brush(diameter, pixels);
    }

    private static void BlendOver(Color32[] target, Color32[] layer)
    {
        for (int i = 0; i < target.Length; i++)
        {
            target[i] = Blend(target[i], layer[i]);
        }
    }

    /// <summary>The game's blend: every channel, alpha too, moves toward the new colour by its alpha, truncated.</summary>
    private static Color32 Blend(Color32 old, Color32 paint)
    {
        float t = paint.A / 255f;
        return new Color32(Mix(old.R, paint.R, t), Mix(old.G, paint.G, t), Mix(old.B, paint.B, t), Mix(old.A, paint.A, t));
    }

    private static byte Mix(byte old, byte paint, float t) => (byte)(old + (paint - old) * t);

    private readonly record struct Brush(int Diameter, Color32[] Pixels);
}
