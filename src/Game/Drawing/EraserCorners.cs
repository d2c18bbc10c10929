/// <summary>
/// The eraser's rounded corners: 24 brush pixels (column, row), six at each corner of an 8 × 8 stamp, that the
/// eraser never stamps. The same pixels are skipped whatever the brush size, so in a larger brush they all fall in
/// its bottom-left 8 × 8 block.
/// </summary>
internal static class EraserCorners
{
    private static readonly (int Column, int Row)[] Pairs =
    [
        (0, 0), (0, 1), (0, 2), (1, 0), (2, 0), (1, 1), // bottom-left
        (5, 0), (6, 0), (7, 0), (7, 1), (7, 2), (6, 1), // bottom-right
        (0, 5), (0, 6), (0, 7), (1, 7), (2, 7), (1, 6), // top-left
        (5, 7), (6, 7), (7, 7), (7, 6), (7, 5), (6, 6), // top-right
    ];

    // One bit per column for each of the eight rows, so the stamp tests membership without a search.
    private static readonly byte[] RowMasks = BuildRowMasks();

    public static bool Contains(int column, int row) =>
        (uint)row < 8 && (uint)column < 8 && (RowMasks[row] & (1 << column)) != 0;

    private static byte[] BuildRowMasks()
    {
        var masks = new byte[8];
        foreach (var (column, row) in Pairs)
        {
            masks[row] |= (byte)(1 << column);
        }

        return masks;
    }
}
