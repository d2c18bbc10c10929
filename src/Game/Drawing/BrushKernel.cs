using System.Runtime.CompilerServices;
using DoodlePals.Engine;

/// <summary>
/// A brush texture prepared for stamping: each brush pixel read as a float colour once, converted to the 32-bit
/// colour the stamp writes and the blend weight t (its alpha clamped to 0–1), so stamping itself converts nothing.
/// </summary>
/// <remarks>
/// Kernels are cached per brush texture and rebuilt when the texture has been applied since (its Version moved) or
/// given a new pixel buffer. Pixels written into a brush without Apply are not seen, as with any texture.
/// </remarks>
internal sealed class BrushKernel
{
    /// <summary>Pixels in one block of the vector blend.</summary>
    public const int BlockWidth = 8;

    /// <summary>Floats per block and per table: four channels of eight pixels.</summary>
    public const int BlockFloats = 4 * BlockWidth;

    private static readonly ConditionalWeakTable<Texture2D, BrushKernel> Cache = new();

    private readonly int version;
    private readonly Color32[] source;

    private BrushKernel(Texture2D brush)
    {
        version = brush.Version;
        source = brush.Pixels;
        Width = brush.Width;
        Height = brush.Height;
        Colours = new Color32[Width * Height];
        Weights = new float[Width * Height];
        for (int index = 0; index < source.Length; index++)
        {
            var colour = source[index].ToColor();
            Colours[index] = colour.ToColor32();
            Weights[index] = Math.Clamp(colour.A, 0f, 1f);
        }

        BlendRows = new (int, int, int)[Height];
        int floats = 0;
        for (int j = 0; j < Height; j++)
        {
            var row = Weights.AsSpan(Width * j, Width);
            int first = row.IndexOfAnyExcept(0f), last = row.LastIndexOfAnyExcept(0f);
            int blocks = first < 0 ? 0 : (last - first) / BlockWidth + 1;
            BlendRows[j] = (Math.Max(first, 0), blocks, floats);
            floats += blocks * BlockFloats;
        }

        // Zero-filled, so the columns that pad a row to whole blocks blend with t = 0 and leave pixels as they are.
        BlockColours = new float[floats];
        BlockWeights = new float[floats];
        for (int j = 0; j < Height; j++)
        {
            var (first, blocks, offset) = BlendRows[j];
            for (int i = first; i < Math.Min(Width, first + blocks * BlockWidth); i++)
            {
                int lane = offset + LaneOffset(i - first);
                var colour = Colours[Width * j + i];
                BlockColours[lane] = colour.R;
                BlockColours[lane + 1] = colour.G;
                BlockColours[lane + 2] = colour.B;
                BlockColours[lane + 3] = colour.A;
                BlockWeights.AsSpan(lane, 4).Fill(Weights[Width * j + i]);
            }
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Brush pixel (i, j) converted to 32 bits, at index Width·j + i.</summary>
    public Color32[] Colours { get; }

    /// <summary>Brush pixel (i, j)'s blend weight t, at index Width·j + i.</summary>
    public float[] Weights { get; }

    /// <summary>
    /// Per row, the span the vector blend covers: from the first column with t &gt; 0, in whole blocks up to the
    /// last such column, and where its blocks start in the block tables. Blending leaves a pixel exactly as it is
    /// when t = 0, so the rest of the row (a soft brush's fringe) needs no work; a row without weight has no blocks.
    /// </summary>
    public (int FirstColumn, int Blocks, int Offset)[] BlendRows { get; }

    /// <summary>
    /// The 32-bit colours as floats in the vector blend's lane order: each block holds four vectors of eight
    /// floats, vector v carrying the r, g, b, a of the block's pixels v and v + 4. That is the order in which
    /// unpacking 32 canvas bytes within each 128-bit half lays out the channels, and packing them back restores the
    /// pixel order.
    /// </summary>
    public float[] BlockColours { get; }

    /// <summary>The weights t in the same lane order, each repeated for the pixel's four channels.</summary>
    public float[] BlockWeights { get; }

    /// <summary>The kernel of the brush's current pixels, built once per brush and version.</summary>
    public static BrushKernel Of(Texture2D brush)
    {
        if (Cache.TryGetValue(brush, out var kernel) && kernel.version == brush.Version && ReferenceEquals(kernel.source, brush.Pixels))
        {
            return kernel;
        }

        kernel = new BrushKernel(brush);
        Cache.AddOrUpdate(brush, kernel);
        return kernel;
    }

    // Where the r of pixel k (counted from the start of its row's span) goes in the block tables.
    private static int LaneOffset(int k)
    {
        int pixel = k % BlockWidth;
        return k / BlockWidth * BlockFloats + pixel % 4 * BlockWidth + pixel / 4 * 4;
    }
}
