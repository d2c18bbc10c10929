using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace DoodlePals.Engine.Tests.Graphics;

/// <summary>
/// Builds small PNG files of any colour type and bit depth, unfiltered, so the decoder can be tried on kinds
/// that our writer never makes. Independent of the engine's writer on purpose.
/// </summary>
internal static class HandMadePng
{
    public static byte[] Build(int width, int height, byte bitDepth, byte colourType, byte[][] rows, params (string Type, byte[] Data)[] extraChunks)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colourType;
        WriteChunk(file, "IHDR", header);
        foreach (var (type, data) in extraChunks)
        {
            WriteChunk(file, type, data);
        }

        using var scanlines = new MemoryStream();
        using (var zlib = new ZLibStream(scanlines, CompressionLevel.Optimal, leaveOpen: true))
        {
            foreach (var row in rows)
            {
                zlib.WriteByte(0);
                zlib.Write(row);
            }
        }

        WriteChunk(file, "IDAT", scanlines.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// A copy of <paramref name="file"/> with a chunk start (length, type, no data) put right after the IHDR chunk,
    /// declaring <paramref name="declaredLength"/> bytes that are not there.
    /// </summary>
    public static byte[] WithLyingChunkAfterHeader(byte[] file, uint declaredLength, string type)
    {
        const int AfterHeader = 8 + 4 + 4 + 13 + 4;
        var start = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(start, declaredLength);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(start, 4);
        return [.. file[..AfterHeader], .. start, .. file[AfterHeader..]];
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        var number = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(typeBytes);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.HashToUInt32([.. typeBytes, .. data]));
        file.Write(number);
    }
}
