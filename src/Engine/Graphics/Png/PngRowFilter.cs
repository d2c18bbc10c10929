using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>
/// The PNG row filters for 8-bit RGBA rows (4 bytes per pixel). Each output byte is the row's byte minus a
/// prediction from the byte one pixel to the left (a), the byte above (b) and the byte above-left (c); bytes
/// left of the row count as zero. The bulk of a row goes through SIMD vectors: saving runs while a child waits.
/// </summary>
internal static class PngRowFilter
{
    public const int BytesPerPixel = 4;

    /// <summary>Filters <paramref name="row"/> into <paramref name="output"/>; all three spans have the row's length.</summary>
    public static void Apply(PngFilterType type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> output)
    {
        switch (type)
        {
            case PngFilterType.None:
                row.CopyTo(output);
                break;
            case PngFilterType.Sub:
                Sub(row, output);
                break;
            case PngFilterType.Up:
                Up(row, above, output);
                break;
            case PngFilterType.Average:
                Average(row, above, output);
                break;
            case PngFilterType.Paeth:
                Paeth(row, above, output);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "Not a PNG filter type.");
        }
    }

    /// <summary>The sum of the bytes read as signed values: small sums compress well.</summary>
    public static long Cost(ReadOnlySpan<byte> filtered)
    {
        // |signed byte| is min(b, 256 − b) as unsigned bytes. Lanes of 16-bit sums take at most 255 steps of
        // 2 × 128 before they could overflow, so they are emptied into the total every 128 steps.
        const int StepsPerFlush = 128;
        long total = 0;
        int i = 0;
        int step = Vector<byte>.Count;
        while (i <= filtered.Length - step)
        {
            var sums = Vector<ushort>.Zero;
            for (int n = 0; n < StepsPerFlush && i <= filtered.Length - step; n++, i += step)
            {
                var bytes = new Vector<byte>(filtered[i..]);
                Vector.Widen(Vector.Min(bytes, Vector<byte>.Zero - bytes), out var low, out var high);
                sums += low + high;
            }

            Vector.Widen(sums, out var lowSums, out var highSums);
            total += Vector.Sum(lowSums + highSums);
        }

        for (; i < filtered.Length; i++)
        {
            total += Math.Min(filtered[i], 256 - filtered[i]);
        }

        return total;
    }

    private static void Sub(ReadOnlySpan<byte> row, Span<byte> output)
    {
        int first = Math.Min(BytesPerPixel, row.Length);
        row[..first].CopyTo(output);
        int i = first;
        for (int step = Vector<byte>.Count; i <= row.Length - step; i += step)
        {
            (new Vector<byte>(row[i..]) - new Vector<byte>(row[(i - BytesPerPixel)..])).CopyTo(output[i..]);
        }

        for (; i < row.Length; i++)
        {
            output[i] = (byte)(row[i] - row[i - BytesPerPixel]);
        }
    }

    private static void Up(ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> output)
    {
        int i = 0;
        for (int step = Vector<byte>.Count; i <= row.Length - step; i += step)
        {
            (new Vector<byte>(row[i..]) - new Vector<byte>(above[i..])).CopyTo(output[i..]);
        }

        for (; i < row.Length; i++)
        {
            output[i] = (byte)(row[i] - above[i]);
        }
    }

    private static void Average(ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> output)
    {
        int i = 0;
        for (int first = Math.Min(BytesPerPixel, row.Length); i < first; i++)
        {
            output[i] = (byte)(row[i] - (above[i] >> 1));
        }

        for (int step = Vector<byte>.Count; i <= row.Length - step; i += step)
        {
            var left = new Vector<byte>(row[(i - BytesPerPixel)..]);
            var up = new Vector<byte>(above[i..]);
            // ⌊(a + b) / 2⌋ without leaving bytes.
            var mean = (left & up) + Vector.ShiftRightLogical(left ^ up, 1);
            (new Vector<byte>(row[i..]) - mean).CopyTo(output[i..]);
        }

        for (; i < row.Length; i++)
        {
            output[i] = (byte)(row[i] - ((row[i - BytesPerPixel] + above[i]) >> 1));
        }
    }

    private static void Paeth(ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> output)
    {
        // With a = c = 0 the Paeth predictor is b, so the first pixel is filtered as Up.
        int i = 0;
        for (int first = Math.Min(BytesPerPixel, row.Length); i < first; i++)
        {
            output[i] = (byte)(row[i] - above[i]);
        }

        for (int step = Vector<byte>.Count; i <= row.Length - step; i += step)
        {
            Vector.Widen(new Vector<byte>(row[(i - BytesPerPixel)..]), out var aLow, out var aHigh);
            Vector.Widen(new Vector<byte>(above[i..]), out var bLow, out var bHigh);
            Vector.Widen(new Vector<byte>(above[(i - BytesPerPixel)..]), out var cLow, out var cHigh);
            var prediction = Vector.Narrow(PaethPredictor(aLow, bLow, cLow), PaethPredictor(aHigh, bHigh, cHigh));
            (new Vector<byte>(row[i..]) - prediction).CopyTo(output[i..]);
        }

        for (; i < row.Length; i++)
        {
            output[i] = (byte)(row[i] - PaethPredictor(row[i - BytesPerPixel], above[i], above[i - BytesPerPixel]));
        }
    }

    private static Vector<ushort> PaethPredictor(Vector<ushort> left, Vector<ushort> up, Vector<ushort> upLeft)
    {
        // Bytes widened to 16 bits, so the differences below fit signed 16-bit lanes.
        var a = Vector.AsVectorInt16(left);
        var b = Vector.AsVectorInt16(up);
        var c = Vector.AsVectorInt16(upLeft);
        // p = a + b − c; the distances to a, b and c are |b − c|, |a − c| and |a + b − 2c|. Ties go a, then b.
        var fromA = Vector.Abs(b - c);
        var fromB = Vector.Abs(a - c);
        var fromC = Vector.Abs(a + b - c - c);
        var useA = Vector.LessThanOrEqual(fromA, fromB) & Vector.LessThanOrEqual(fromA, fromC);
        var useB = Vector.LessThanOrEqual(fromB, fromC);
        return Vector.AsVectorUInt16(Vector.ConditionalSelect(useA, a, Vector.ConditionalSelect(useB, b, c)));
    }

    private static int PaethPredictor(int a, int b, int c)
    {
        int fromA = Math.Abs(b - c);
        int fromB = Math.Abs(a - c);
        int fromC = Math.Abs(a + b - c - c);
        if (fromA <= fromB && fromA <= fromC)
        {
            return a;
        }

        return fromB <= fromC ? b : c;
    }
}
