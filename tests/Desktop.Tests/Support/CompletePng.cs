using System.Buffers.Binary;
using System.IO.Hashing;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Support;

/// <summary>
/// Reads a PNG strictly: the signature, every chunk whole with its CRC right, and IEND as the very last bytes.
/// The decoder alone is lenient (it gives a picture from a file cut short), so a torn file needs this walk to show.
/// </summary>
internal static class CompletePng
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The decoded image, or an explanation of why the file is not one whole PNG.</summary>
    public static (DecodedImage? Image, string? Fault) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (!bytes.AsSpan().StartsWith(Signature))
        {
            return (null, $"{path} ({bytes.Length} bytes) does not start with the PNG signature");
        }

        var offset = Signature.Length;
        while (offset + 12 <= bytes.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(offset));
            if (length < 0 || offset + 12L + length > bytes.Length)
            {
                return (null, $"{path}: the chunk at byte {offset} runs past the end ({bytes.Length} bytes)");
            }

            var typeAndData = bytes.AsSpan(offset + 4, 4 + length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(offset + 8 + length));
            if (Crc32.HashToUInt32(typeAndData) != stored)
            {
                return (null, $"{path}: the chunk at byte {offset} has a wrong CRC");
            }

            offset += 12 + length;
            if (typeAndData[..4].SequenceEqual("IEND"u8))
            {
                return offset == bytes.Length
                    ? (PngCodec.Default.Decode(bytes), null)
                    : (null, $"{path}: {bytes.Length - offset} bytes follow IEND");
            }
        }

        return (null, $"{path} ({bytes.Length} bytes) ends before its IEND chunk");
    }
}
