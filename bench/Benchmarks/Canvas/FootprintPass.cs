using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace DoodlePals.Benchmarks.Canvas;

/// <summary>
/// The floor for stamping: one trivial update of every canvas pixel a stamp covers, over the same clipped
/// footprints, eight pixels at a time, with no colour work at all.
/// </summary>
public static class FootprintPass
{
    public static void Run(uint[] canvas, int size, List<(int X, int Y)> stamps, int brushSize)
    {
        var one = Vector256<uint>.One;
        foreach (var (x, y) in stamps)
        {
            int left = Math.Max(0, x), right = Math.Min(size, x + brushSize);
            int bottom = Math.Max(0, y), top = Math.Min(size, y + brushSize);
            if (right <= left)
            {
                continue;
            }

            for (int row = bottom; row < top; row++)
            {
                var line = canvas.AsSpan(size * row + left, right - left);
                ref uint start = ref MemoryMarshal.GetReference(line);
                int i = 0;
                for (; i + 8 <= line.Length; i += 8)
                {
                    (Vector256.LoadUnsafe(ref start, (nuint)i) + one).StoreUnsafe(ref start, (nuint)i);
                }

                for (; i < line.Length; i++)
                {
                    line[i]++;
                }
            }
        }
    }
}
