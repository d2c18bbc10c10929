namespace DoodlePals.Engine;

/// <summary>
/// Turns RGBA32 pixel buffers into PNG files and back. Buffers are bottom row first (as
/// <see cref="Texture2D.Pixels"/>); files are upright, so the buffer's bottom row is the file's last row.
/// </summary>
public interface IPngCodec
{
    /// <summary>Writes the pixels (bottom row first, <paramref name="width"/>·y + x) as an upright 8-bit RGBA PNG.</summary>
    /// <exception cref="ArgumentException">The size is not positive or does not match the number of pixels.</exception>
    byte[] Encode(ReadOnlySpan<Color32> pixels, int width, int height);

    /// <summary>
    /// Reads an image file into RGBA32 pixels, bottom row first. Any colour type and bit depth the decoder
    /// knows (grey, palette, RGB, with or without alpha, 16-bit) comes back as 8-bit RGBA.
    /// </summary>
    /// <exception cref="PngDecodeException">The bytes are not a decodable image, or declare one larger than <see cref="ImageSizeLimit.Default"/>.</exception>
    DecodedImage Decode(ReadOnlySpan<byte> png);

    /// <summary>The same, refusing from the file's header alone, before any pixel is decoded, an image larger than <paramref name="limit"/>.</summary>
    /// <exception cref="PngDecodeException">The bytes are not a decodable image, or declare one larger than the limit.</exception>
    DecodedImage Decode(ReadOnlySpan<byte> png, ImageSizeLimit limit);
}
