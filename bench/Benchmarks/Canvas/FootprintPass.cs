namespace DoodlePals.Benchmarks.Canvas;

/// <summary>
/// The floor for stamping: one trivial update of every canvas pixel a stamp covers, over the same clipped
/// footprints, with no colour work at all.
/// </summary>
public static class FootprintPass
{
    public static void Run(uint[] canvas, int size, List<(int X, int Y)> stamps, int brushSize)
    {
        foreach (var (x, y) in stamps)
        {
            int left = Math.Max(0, x), right = Math.Min(size, x + brushSize);
            int bottom = Math.Max(0, y), top = Math.Min(size, y + brushSize);
            for (int row = bottom; row < top; row++)
            {
                var line = canvas.AsSpan(size * row + left, right - left);
                for (int i = 0; i < line.Length; i++)
                {
                    line[i]++;
                }
            }
        }
    }
}
