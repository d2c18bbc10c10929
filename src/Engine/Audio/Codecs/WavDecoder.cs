using System.Buffers.Binary;

namespace DoodlePals.Engine;

/// <summary>
/// Loads RIFF WAVE resources holding 16-bit PCM into <see cref="AudioClip"/>s. The samples are stored as they are
/// played, so loading is copying them; other encodings are refused rather than guessed at.
/// </summary>
internal static class WavDecoder
{
    private const ushort PcmFormat = 1;
    private const ushort ExtensibleFormat = 0xFFFE;

    /// <summary>A resource loader: a file that is not 16-bit PCM WAVE throws <see cref="InvalidDataException"/> naming it.</summary>
    public static AudioClip Load(byte[] file, string path)
    {
        try
        {
            return Decode(file, Path.GetFileName(path));
        }
        catch (InvalidDataException exception)
        {
            throw new InvalidDataException($"The audio file \"{path}\" is not a 16-bit PCM WAVE file: {exception.Message}.", exception);
        }
    }

    private static AudioClip Decode(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("it has no RIFF WAVE header");
        }

        (int Channels, int SampleRate)? format = null;
        var offset = 12;
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(offset + 4)..]);
            var body = offset + 8;
            if (size > file.Length - body)
            {
                throw new InvalidDataException($"its \"{System.Text.Encoding.ASCII.GetString(id)}\" chunk runs past the end of the file");
            }

            var chunk = file.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                format = ReadFormat(chunk);
            }
            else if (id.SequenceEqual("data"u8))
            {
                var (channels, sampleRate) = format ?? throw new InvalidDataException("its sample data comes before its format");
                return new AudioClip(name, channels, sampleRate, ReadSamples(chunk, channels));
            }

            // Chunks are padded to an even length.
            offset = body + (int)size + (int)(size & 1);
        }

        throw new InvalidDataException("it has no sample data");
    }

    private static (int Channels, int SampleRate) ReadFormat(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16)
        {
            throw new InvalidDataException("its format chunk is too short");
        }

        var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);

        // The extensible form names its real encoding in the first two bytes of a sub-format GUID.
        var encoding = tag == ExtensibleFormat && chunk.Length >= 26 ? BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]) : tag;
        if (encoding != PcmFormat || bits != 16)
        {
            throw new InvalidDataException($"it holds {bits}-bit samples in encoding {encoding}, and only 16-bit PCM (encoding 1) is read");
        }

        if (channels == 0 || sampleRate is 0 or > int.MaxValue)
        {
            throw new InvalidDataException($"its format declares {channels} channels at {sampleRate} Hz");
        }

        return (channels, (int)sampleRate);
    }

    private static short[] ReadSamples(ReadOnlySpan<byte> data, int channels)
    {
        var frames = data.Length / (2 * channels);
        var samples = new short[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]);
        }

        return samples;
    }
}
