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
        BlocksPerRow = (Width + BlockWidth - 1) / BlockWidth;
        Colours = new Color32[Width * Height];
        Weights = new float[Width * Height];
        // Zero-filled, so the columns that pad a row to whole blocks blend with t = 0 and leave pixels as they are.
        BlockColours = new float[Height * BlocksPerRow * BlockFloats];
        BlockWeights = new float[Height * BlocksPerRow * BlockFloats];

        for (int j = 0; j < Height; j++)
        {
            for (int i = 0; i < Width; i++)
            {
                var colour = source[Width * j + i].ToColor();
                var colour32 = colour.ToColor32();
                float t = Math.Clamp(colour.A, 0f, 1f);
                Colours[Width * j + i] = colour32;
                Weights[Width * j + i] = t;

                int lane = BlockLaneOffset(i, j);
                Span<float> channels = [colour32.R, colour32.G, colour32.B, colour32.A];
                for (int channel = 0; channel < 4; channel++)
                {
                    BlockColours[lane + channel] = channels[channel];
                    BlockWeights[lane + channel] = t;
                }
            }
        }
    }

    public int Width { get; }

    public int Height { get; }

    public int BlocksPerRow { get; }

    /// <summary>Brush pixel (i, j) converted to 32 bits, at index Width·j + i.</summary>
    public Color32[] Colours { get; }

    /// <summary>Brush pixel (i, j)'s blend weight t, at index Width·j + i.</summary>
    public float[] Weights { get; }

    /// <summary>
    /// The 32-bit colours as floats in the vector blend's lane order: block b of row j starts at
    /// (j·BlocksPerRow + b)·BlockFloats and holds four vectors of eight floats; vector v carries the r, g, b, a of
    /// the block's pixels v and v + 4. That is the order in which unpacking 32 canvas bytes within each 128-bit half
    /// lays out the channels, and packing them back restores the pixel order.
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

    private int BlockLaneOffset(int i, int j)
    {
        int block = i / BlockWidth, pixel = i % BlockWidth;
        int vector = pixel % 4, half = pixel / 4;
        return (j * BlocksPerRow + block) * BlockFloats + vector * BlockWidth + half * 4;
    }
}
