namespace DoodlePals.Desktop.Tests.Support;

/// <summary>
/// What a capture of 16-bit mono PCM holds: its length, and the stretch from the first to the last sample that is not
/// silence, with its RMS level and peak. Outside that stretch every sample is zero, so the RMS is of the sound alone.
/// </summary>
internal sealed record CapturedSound(int SampleRate, long Samples, long SoundSamples, double Rms, int Peak)
{
    /// <summary>How long the sound lasted, first to last non-silent sample, in seconds.</summary>
    public double SoundSeconds => (double)SoundSamples / SampleRate;

    /// <summary>Reads a WAV file written by ALSA's file device (its header's lengths may be stale: the file's own counts).</summary>
    public static CapturedSound Read(string wavPath)
    {
        using var file = new FileStream(wavPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1 << 20);
        using var reader = new BinaryReader(file);
        var riff = new string(reader.ReadChars(4));
        reader.ReadInt32();
        if (riff != "RIFF" || new string(reader.ReadChars(4)) != "WAVE")
        {
            throw new InvalidDataException($"{wavPath} is not a WAV file.");
        }

        var sampleRate = 0;
        while (true)
        {
            var chunk = new string(reader.ReadChars(4));
            var length = reader.ReadInt32();
            if (chunk == "data")
            {
                break;
            }

            if (chunk == "fmt ")
            {
                var (format, channels) = (reader.ReadInt16(), reader.ReadInt16());
                sampleRate = reader.ReadInt32();
                reader.ReadBytes(6);
                var bits = reader.ReadInt16();
                if ((format, channels, bits) != (1, 1, 16))
                {
                    throw new InvalidDataException($"{wavPath} is not 16-bit mono PCM (format {format}, {channels} channels, {bits} bits).");
                }

                reader.ReadBytes(length - 16);
            }
            else
            {
                reader.ReadBytes(length);
            }
        }

        return Measure(file, sampleRate);
    }

    private static CapturedSound Measure(Stream data, int sampleRate)
    {
        var buffer = new byte[1 << 20];
        long index = 0, first = -1, last = -1;
        double sumOfSquares = 0;
        var peak = 0;
        int read;
        while ((read = data.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false)) > 1)
        {
            var samples = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(buffer.AsSpan(0, read & ~1));
            for (var i = 0; i < samples.Length; i++, index++)
            {
                int sample = samples[i];
                if (sample != 0)
                {
                    first = first < 0 ? index : first;
                    last = index;
                    sumOfSquares += sample * sample;
                    peak = Math.Max(peak, Math.Abs(sample));
                }
            }
        }

        var soundSamples = first < 0 ? 0 : last - first + 1;
        return new CapturedSound(sampleRate, index, soundSamples, soundSamples == 0 ? 0 : Math.Sqrt(sumOfSquares / soundSamples), peak);
    }

    public override string ToString() =>
        $"{(double)Samples / SampleRate:0.#} s captured ({Samples * 2:N0} bytes), {SoundSeconds:0.###} s of sound at RMS {Rms:0.#}, peak {Peak}";
}
