namespace DoodlePals.Engine;

/// <summary>
/// The engine's PNG codec: our own writer (row filters, deflate by .NET's zlib, CRC-32) and StbImageSharp's decoder.
/// Stateless and safe to share between threads.
/// </summary>
public sealed class PngCodec : IPngCodec
{
    private readonly PngWriter _writer;

    internal PngCodec(PngWriter writer) => _writer = writer;

    /// <summary>
    /// The codec the game uses. Its filter and compression level were chosen by measuring children's drawings
    /// (white ground, thick soft strokes): Up filters with zlib level 3 gave files smaller than stb's at a
    /// fraction of its time.
    /// </summary>
    public static PngCodec Default { get; } = new(new PngWriter(PngFilterStrategy.Up, compressionLevel: 3));

    /// <inheritdoc/>
    public byte[] Encode(ReadOnlySpan<Color32> pixels, int width, int height) => _writer.Write(pixels, width, height);

    /// <inheritdoc/>
    public DecodedImage Decode(ReadOnlySpan<byte> png) => PngReader.Read(png);
}
