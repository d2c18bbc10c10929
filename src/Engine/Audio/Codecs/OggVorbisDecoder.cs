using NVorbis;

namespace DoodlePals.Engine;

/// <summary>
/// Loads Ogg Vorbis resources into <see cref="AudioClip"/>s: the format and length come from the file's header at once,
/// the samples are decoded by NVorbis on a worker thread, since opening a decoder alone costs milliseconds.
/// </summary>
internal static class OggVorbisDecoder
{
    /// <summary>A resource loader: a file that is not Ogg Vorbis throws <see cref="InvalidDataException"/> naming it.</summary>
    public static AudioClip Load(byte[] file, string path)
    {
        OggVorbisHeader header;
        try
        {
            header = OggVorbisHeader.Read(file);
        }
        catch (InvalidDataException exception)
        {
            throw new InvalidDataException($"The audio file \"{path}\" is not Ogg Vorbis: {exception.Message}.", exception);
        }

        return new AudioClip(Path.GetFileName(path), header.Channels, header.SampleRate, header.Frames, Task.Run(() => Decode(file, header, path)));
    }

    /// <summary>Decodes every frame the header declares; a stream that ends early leaves silence at the end.</summary>
    private static short[] Decode(byte[] file, OggVorbisHeader header, string path)
    {
        using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
        if (reader.Channels != header.Channels || reader.SampleRate != header.SampleRate)
        {
            throw new InvalidDataException(
                $"The audio file \"{path}\" declares {header.Channels} channels at {header.SampleRate} Hz but decodes as {reader.Channels} at {reader.SampleRate}.");
        }

        var samples = new short[header.Frames * header.Channels];
        var buffer = new float[4096 * header.Channels];
        var written = 0;
        int read;
        while (written < samples.Length && (read = reader.ReadSamples(buffer, 0, Math.Min(buffer.Length, samples.Length - written))) > 0)
        {
            for (var i = 0; i < read; i++)
            {
                samples[written + i] = (short)(Math.Clamp(buffer[i], -1f, 1f) * short.MaxValue);
            }

            written += read;
        }

        return samples;
    }
}
