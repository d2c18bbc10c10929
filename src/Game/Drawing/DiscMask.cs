/// <summary>
/// Which offsets (i, j) from a disc's centre it covers: |i| ≤ r and |j| ≤ ⌈√(r² − i²)⌉. Built once per radius so a
/// thick line can stamp both of its round ends with one mask.
/// </summary>
internal sealed class DiscMask
{
    private readonly int[] halfHeights;

    /// <summary>A negative radius covers nothing.</summary>
    public DiscMask(int radius)
    {
        Radius = radius;
        halfHeights = new int[Math.Max(0, 2 * radius + 1)];
        for (int i = -radius; i <= radius; i++)
        {
            // Double precision keeps the ceiling exact where r² − i² is one more than a square of a large r.
            halfHeights[i + radius] = (int)Math.Ceiling(Math.Sqrt((double)radius * radius - (double)i * i));
        }
    }

    public int Radius { get; }

    /// <summary>The highest |j| covered in column offset i (−Radius ≤ i ≤ Radius).</summary>
    public int HalfHeight(int i) => halfHeights[i + Radius];
}
