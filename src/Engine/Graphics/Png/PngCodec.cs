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
    /// The codec the game uses: Up filters and zlib level 3. On a child's drawing (white ground, thick soft
    /// strokes) Up was the fastest filter at every level from 2 to 5 and as small as Paeth or adaptive choice;
    /// level 3 is where further levels start costing more time than they save bytes.
    /// </summary>
    public static PngCodec Default { get; } = new(new PngWriter(PngFilterStrategy.Up, compressionLevel: 3));

    /// <inheritdoc/>
    public byte[] Encode(ReadOnlySpan<Color32> pixels, int width, int height) => _writer.Write(pixels, width, height);

    /// <inheritdoc/>
    public DecodedImage Decode(ReadOnlySpan<byte> png) => PngReader.Read(png, ImageSizeLimit.Default);

    /// <inheritdoc/>
    public DecodedImage Decode(ReadOnlySpan<byte> png, ImageSizeLimit limit) => PngReader.Read(png, limit);
}
