using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Runtime.InteropServices;

namespace DoodlePals.Engine;

/// <summary>
/// Writes 8-bit RGBA PNG files: signature, IHDR, one IDAT holding the zlib stream of filtered rows, IEND.
/// Rows are written top first, so a bottom-row-first buffer comes out upright. Safe to share between threads:
/// each call keeps its own buffers.
/// </summary>
internal sealed class PngWriter
{
    private const byte BitDepth = 8;
    private const byte ColourTypeRgba = 6;

    private readonly PngFilterStrategy _filter;
    private readonly ZLibCompressionOptions _compression;

    /// <param name="filter">How each row's filter is picked.</param>
    /// <param name="compressionLevel">zlib's level, 0 (stored) to 9 (smallest).</param>
    public PngWriter(PngFilterStrategy filter, int compressionLevel)
    {
        _filter = filter;
        _compression = new ZLibCompressionOptions { CompressionLevel = compressionLevel };
    }

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public byte[] Write(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"A PNG needs a positive size, not {width}×{height}.", nameof(width));
        }

        if ((long)width * height != pixels.Length)
        {
            throw new ArgumentException($"A {width}×{height} image has {(long)width * height} pixels, not {pixels.Length}.", nameof(pixels));
        }

        // Children's drawings compress to about an eighth of their raw size; starting there spares most regrowth.
        using var file = new MemoryStream(4096 + pixels.Length / 2);
        file.Write(Signature);
        WriteHeader(file, width, height);
        WriteImageData(file, MemoryMarshal.AsBytes(pixels), checked(width * PngRowFilter.BytesPerPixel), height);
        EndChunk(file, BeginChunk(file, "IEND"u8));
        return file.ToArray();
    }

    private static void WriteHeader(MemoryStream file, int width, int height)
    {
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = BitDepth;
        header[9] = ColourTypeRgba;
        // Compression method, filter method and interlace method are all 0: deflate, adaptive filters, none.
        header[10..].Clear();
        int chunkStart = BeginChunk(file, "IHDR"u8);
        file.Write(header);
        EndChunk(file, chunkStart);
    }

    private void WriteImageData(MemoryStream file, ReadOnlySpan<byte> bytes, int rowBytes, int height)
    {
        // The zlib stream goes straight into the chunk, whose length is filled in once it is known.
        int chunkStart = BeginChunk(file, "IDAT"u8);
        var scanlines = new PngScanlineFilter(_filter, rowBytes);
        using (var zlib = new ZLibStream(file, _compression, leaveOpen: true))
        {
            ReadOnlySpan<byte> above = new byte[rowBytes];
            for (int fileRow = 0; fileRow < height; fileRow++)
            {
                var row = bytes.Slice((height - 1 - fileRow) * rowBytes, rowBytes);
                zlib.Write(scanlines.Filter(row, above));
                above = row;
            }
        }

        EndChunk(file, chunkStart);
    }

    /// <summary>Writes a placeholder length and the chunk type; returns where the chunk starts.</summary>
    private static int BeginChunk(MemoryStream file, ReadOnlySpan<byte> type)
    {
        int chunkStart = (int)file.Position;
        file.Write([0, 0, 0, 0]);
        file.Write(type);
        return chunkStart;
    }

    /// <summary>Fills in the length of the chunk begun at <paramref name="chunkStart"/> and appends its CRC-32 (of type and data).</summary>
    private static void EndChunk(MemoryStream file, int chunkStart)
    {
        var chunk = file.GetBuffer().AsSpan(chunkStart, (int)file.Position - chunkStart);
        BinaryPrimitives.WriteInt32BigEndian(chunk, chunk.Length - 8);
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.HashToUInt32(chunk[4..]));
        file.Write(crc);
    }
}
