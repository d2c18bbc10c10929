using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// A body-part layer's shape over its canvas: the alpha of the layer's white background, laid centred on the canvas
/// the way the saved drawing lays it. The child's colour is kept inside it (a stamp's alpha never exceeds the shape's,
/// so the edge stays as soft as the art's), and "coloured enough" is measured over its inside pixels rather than the
/// whole rectangle, so a thin part asks no more of a careful child than a round one. Immutable once made.
/// </summary>
public sealed class ShapeMask
{
    /// <summary>A shape pixel at least this opaque counts as inside the part when coverage is measured.</summary>
    public const byte InsideAlpha = 128;

    /// <summary>The side, in canvas pixels, of the cells in which the largest uncoloured patch is looked for.</summary>
    public const int GapCell = 16;

    private readonly byte[] alpha;

    private ShapeMask(int width, int height, byte[] alpha)
    {
        Width = width;
        Height = height;
        this.alpha = alpha;
        InsidePixels = alpha.Count(a => a >= InsideAlpha);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>How many canvas pixels lie inside the shape.</summary>
    public int InsidePixels { get; }

    /// <summary>
    /// The shape of a <paramref name="width"/> × <paramref name="height"/> canvas from a background picture centred on
    /// it (its bottom-left corner at (width/2 − w/2, height/2 − h/2), integer halves); what the picture does not cover
    /// is outside.
    /// </summary>
    public static ShapeMask FromBackground(int width, int height, Texture2D background)
    {
        var alpha = new byte[width * height];
        int left = width / 2 - background.Width / 2, bottom = height / 2 - background.Height / 2;
        var source = background.Pixels;
        for (int j = Math.Max(0, -bottom); j < Math.Min(background.Height, height - bottom); j++)
        {
            for (int i = Math.Max(0, -left); i < Math.Min(background.Width, width - left); i++)
            {
                alpha[width * (bottom + j) + left + i] = source[background.Width * j + i].A;
            }
        }

        return new ShapeMask(width, height, alpha);
    }

    /// <summary>The shape's alpha at canvas pixel (x, y); 0 outside the canvas.</summary>
    public byte AlphaAt(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? alpha[Width * y + x] : (byte)0;

    /// <summary>
    /// Keeps the pixels of <paramref name="area"/> inside the shape: no alpha above the shape's there. Returns the
    /// change in the number of pixels with a non-zero alpha (never positive).
    /// </summary>
    public int Clip(Color32[] pixels, RectInt area)
    {
        var changes = 0;
        var inside = area.Intersect(new RectInt(0, 0, Width, Height));
        for (int y = inside.Y; y < inside.YMax; y++)
        {
            int row = Width * y;
            for (int x = inside.X; x < inside.XMax; x++)
            {
                ref var pixel = ref pixels[row + x];
                var limit = alpha[row + x];
                if (pixel.A > limit)
                {
                    changes -= limit == 0 ? 1 : 0;
                    pixel = pixel with { A = limit };
                }
            }
        }

        return changes;
    }

    /// <summary>How many inside pixels carry colour (a non-zero alpha) in <paramref name="pixels"/>.</summary>
    public int CountColoured(Color32[] pixels)
    {
        var count = 0;
        for (int index = 0; index < alpha.Length; index++)
        {
            if (alpha[index] >= InsideAlpha && pixels[index].A != 0)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// The middle of the largest patch of the shape still without colour, in canvas pixels: among cells of
    /// <see cref="GapCell"/> pixels, the one with the most uncoloured inside pixels, and the mean of those pixels (so
    /// the point lies on the part, not between two of its pieces). Null when every inside pixel is coloured.
    /// </summary>
    public Vector2? LargestGap(Color32[] pixels)
    {
        int columns = (Width + GapCell - 1) / GapCell, rows = (Height + GapCell - 1) / GapCell;
        var best = (Count: 0, SumX: 0L, SumY: 0L);
        for (int cell = 0; cell < columns * rows; cell++)
        {
            int left = cell % columns * GapCell, bottom = cell / columns * GapCell;
            var found = (Count: 0, SumX: 0L, SumY: 0L);
            for (int y = bottom; y < Math.Min(Height, bottom + GapCell); y++)
            {
                for (int x = left; x < Math.Min(Width, left + GapCell); x++)
                {
                    int index = Width * y + x;
                    if (alpha[index] >= InsideAlpha && pixels[index].A == 0)
                    {
                        found = (found.Count + 1, found.SumX + x, found.SumY + y);
                    }
                }
            }

            if (found.Count > best.Count)
            {
                best = found;
            }
        }

        return best.Count == 0 ? null : new Vector2(best.SumX / (float)best.Count + 0.5f, best.SumY / (float)best.Count + 0.5f);
    }
}
