using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Benchmarks.Canvas;

/// <summary>
/// The drawing measured: about 10,000 stamps of a 33 × 33 soft brush along a zig-zag that runs over the left and
/// right edges, so about a tenth of the stamps lie partly outside the canvas.
/// </summary>
public sealed class StrokeWork
{
    public const int BrushSize = 33;
    public const float Spacing = 3f;
    private const int TargetStamps = 10_000;

    private static readonly Dictionary<int, StrokeWork> BySize = [];

    private StrokeWork(int size)
    {
        // Legs run across the canvas and y zig-zags up and down; both overshoot the canvas by a small share of its
        // span (less than a brush, so no stamp is wholly outside), which leaves about a tenth of the stamps cut off.
        int span = size - BrushSize, overshoot = span / 38, rise = Math.Max(1, span / 40);
        float y = -overshoot, direction = 1f;
        var from = new Vector2(-overshoot, y);
        while (Stamps.Count < TargetStamps)
        {
            y += direction * rise;
            if (y < -overshoot || y > span + overshoot)
            {
                direction = -direction;
                y += 2f * direction * rise;
            }

            var to = new Vector2(from.X < 0f ? span + overshoot : -overshoot, y);
            Legs.Add((from, to));
            Stamps.AddRange(ReferenceCanvas.StrokeStamps(from, to, Spacing));
            from = to;
        }

        foreach (var (x, stampY) in Stamps)
        {
            int visible = Visible(x, size) * Visible(stampY, size);
            StampedPixels += visible;
            if (visible < BrushSize * BrushSize)
            {
                PartlyOutside++;
            }
        }
    }

    public List<(Vector2 From, Vector2 To)> Legs { get; } = [];

    /// <summary>The stamps the legs make, in order.</summary>
    public List<(int X, int Y)> Stamps { get; } = [];

    /// <summary>Brush pixels that land on the canvas, over all stamps.</summary>
    public long StampedPixels { get; }

    public int PartlyOutside { get; }

    public static StrokeWork For(int size)
    {
        if (!BySize.TryGetValue(size, out var work))
        {
            work = new StrokeWork(size);
            BySize[size] = work;
        }

        return work;
    }

    /// <summary>A brush of the pen colour whose alpha falls from opaque at its centre to 0 at its edge.</summary>
    public static Texture2D SoftBrush()
    {
        var brush = new Texture2D(BrushSize, BrushSize, "soft brush");
        float centre = (BrushSize - 1) / 2f, edge = BrushSize / 2f;
        for (int y = 0; y < BrushSize; y++)
        {
            for (int x = 0; x < BrushSize; x++)
            {
                float distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                brush.SetPixel32(x, y, new Color32(230, 70, 40, (byte)(255f * Math.Max(0f, 1f - distance / edge))));
            }
        }

        brush.Apply();
        return brush;
    }

    private static int Visible(int start, int size) => Math.Max(0, Math.Min(size, start + BrushSize) - Math.Max(0, start));
}
