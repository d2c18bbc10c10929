namespace DoodlePals.Engine;

/// <summary>PNG saving and loading for textures, through <see cref="PngCodec.Default"/>.</summary>
public static class TexturePng
{
    /// <summary>The texture's pixels as an upright 8-bit RGBA PNG.</summary>
    public static byte[] EncodeToPng(this Texture2D texture) =>
        PngCodec.Default.Encode(texture.Pixels, texture.Width, texture.Height);

    /// <summary>
    /// Decodes an image into the texture: it takes the image's size and pixels and is marked for upload.
    /// When the bytes cannot be decoded the texture is left as it was and the <see cref="PngDecodeException"/> propagates.
    /// </summary>
    public static void LoadImage(this Texture2D texture, ReadOnlySpan<byte> png) => texture.LoadImage(png, ImageSizeLimit.Default);

    /// <summary>
    /// The same, refusing an image larger than <paramref name="limit"/> from its header, before decoding it; the texture is
    /// then left as it was and the <see cref="PngDecodeException"/> propagates.
    /// </summary>
    public static void LoadImage(this Texture2D texture, ReadOnlySpan<byte> png, ImageSizeLimit limit)
    {
        var image = PngCodec.Default.Decode(png, limit);
        texture.Reinitialize(image.Width, image.Height);
        texture.SetPixels32(image.Pixels);
        texture.Apply();
    }
}
