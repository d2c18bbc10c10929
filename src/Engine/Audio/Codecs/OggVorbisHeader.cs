using System.Buffers.Binary;

namespace DoodlePals.Engine;

/// <summary>
/// What an Ogg Vorbis file declares about itself, read from its framing without decoding: channels and sample rate
/// from the identification header on the first page, the length from the granule position of the stream's last page.
/// Reading it takes microseconds, where opening a Vorbis decoder takes milliseconds; the decoder itself checks the rest.
/// </summary>
internal readonly record struct OggVorbisHeader(int Channels, int SampleRate, int Frames)
{
    private const int PageHeaderSize = 27;
    private const int IdentificationSize = 30;

    /// <summary>Reads the header; a file that is not an Ogg Vorbis stream throws <see cref="InvalidDataException"/>.</summary>
    public static OggVorbisHeader Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < PageHeaderSize || !IsPageAt(file, 0))
        {
            throw new InvalidDataException("it is not an Ogg file (no \"OggS\" page at its start)");
        }

        var serial = BinaryPrimitives.ReadInt32LittleEndian(file[14..]);
        var segments = file[26];
        var payloadStart = PageHeaderSize + segments;
        var identification = payloadStart + IdentificationSize <= file.Length ? file.Slice(payloadStart, IdentificationSize) : [];
        if (identification.Length == 0 || identification[0] != 1 || !identification[1..7].SequenceEqual("vorbis"u8))
        {
            throw new InvalidDataException("its first Ogg page holds no Vorbis identification header");
        }

        var channels = identification[11];
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(identification[12..]);
        if (BinaryPrimitives.ReadUInt32LittleEndian(identification[7..]) != 0 || channels == 0 || sampleRate is 0 or > int.MaxValue)
        {
            throw new InvalidDataException($"its Vorbis header is not valid (version {BinaryPrimitives.ReadUInt32LittleEndian(identification[7..])}, {channels} channels, {sampleRate} Hz)");
        }

        var frames = LastGranulePosition(file, serial);
        if (frames is < 0 or > int.MaxValue)
        {
            throw new InvalidDataException($"its length cannot be read (last granule position {frames})");
        }

        return new OggVorbisHeader(channels, (int)sampleRate, (int)frames);
    }

    private static bool IsPageAt(ReadOnlySpan<byte> file, int offset) =>
        offset + PageHeaderSize <= file.Length && file.Slice(offset, 4).SequenceEqual("OggS"u8) && file[offset + 4] == 0;

    /// <summary>The granule position of the last page of the stream that ends a packet: its frame count.</summary>
    private static long LastGranulePosition(ReadOnlySpan<byte> file, int serial)
    {
        var searchEnd = file.Length;
        while (searchEnd > 0)
        {
            var offset = file[..searchEnd].LastIndexOf("OggS"u8);
            if (offset < 0)
            {
                break;
            }

            if (IsPageAt(file, offset) && BinaryPrimitives.ReadInt32LittleEndian(file[(offset + 14)..]) == serial)
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(file[(offset + 6)..]);
                if (granule != -1)
                {
                    return granule;
                }
            }

            searchEnd = offset;
        }

        return -1;
    }
}
