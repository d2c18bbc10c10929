using System.Runtime.InteropServices;
using StbImageSharp;

namespace DoodlePals.Engine;

/// <summary>
/// Decodes image files with StbImageSharp into bottom-row-first RGBA32 pixels. The rows are flipped here rather
/// than with stbi's flip flag, which is process-wide and would change every other decode.
/// </summary>
internal static class PngReader
{
    public static DecodedImage Read(ReadOnlySpan<byte> file, ImageSizeLimit limit)
    {
        var bytes = file.ToArray();
        RefuseLargerThan(bytes, limit);
        var image = Decode(bytes);
        int width = image.Width, height = image.Height;
        // Every pixel is written below, so the buffer need not be cleared first.
        var pixels = GC.AllocateUninitializedArray<Color32>(width * height);
        var topFirst = MemoryMarshal.Cast<byte, Color32>(image.Data.AsSpan());
        for (int y = 0; y < height; y++)
        {
            topFirst.Slice((height - 1 - y) * width, width).CopyTo(pixels.AsSpan(y * width, width));
        }

        return new DecodedImage(width, height, pixels);
    }

    // stbi's header reader looks at the first bytes only, so this costs nothing next to the decode it may spare.
    // A header it cannot read is left to the decoder, which says why in its own words.
    private static void RefuseLargerThan(byte[] file, ImageSizeLimit limit)
    {
        ImageInfo? info;
        try
        {
            using var stream = new MemoryStream(file, writable: false);
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or ArgumentOutOfRangeException)
        {
            throw new PngDecodeException($"Could not read the header of {file.Length} bytes as an image: {Reason(ex)}", ex);
        }

        if (info is { } header && !limit.Allows(header.Width, header.Height))
        {
            throw new PngDecodeException(
                $"The image declares {header.Width} × {header.Height} pixels, more than the {limit} allowed here; it was not decoded.");
        }
    }

    private static ImageResult Decode(byte[] file)
    {
        try
        {
            return ImageResult.FromMemory(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex)
        {
            // stbi reports bad input as InvalidOperationException with its reason, but damaged chunk lengths also
            // reach the stream as IOException or ArgumentOutOfRangeException; callers get one exception type.
            throw new PngDecodeException($"Could not decode {file.Length} bytes as an image: {Reason(ex)}", ex);
        }
    }

    private static string Reason(Exception ex)
    {
        if (ex is not InvalidOperationException)
        {
            return $"damaged data ({ex.GetType().Name}: {ex.Message})";
        }

        // stbi names an unknown chunk by its four type bytes in a NUL-padded buffer. Past the end of the data
        // it reads zeros, so a buffer of NULs alone means the data stopped short or a chunk length is wrong.
        if (!ex.Message.Contains('\0', StringComparison.Ordinal))
        {
            return ex.Message;
        }

        var chunkType = ex.Message.TrimEnd('\0');
        return chunkType.Length == 0
            ? "the data ends early or a chunk length is wrong"
            : $"unknown chunk type '{Printable(chunkType)}'";
    }

    private static string Printable(string text) =>
        string.Concat(text.Select(c => c is >= ' ' and <= '~' ? c.ToString() : $"\\x{(int)c:X2}"));
}
