using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Tests;

/// <summary>
/// Whether a rebuilt file stands for the committed one. Byte for byte first; where that fails, images and sounds are
/// compared by what they hold, since the rasteriser and the audio encoder may round differently on another CPU:
/// images must match pixel for pixel within <see cref="PixelTolerance"/> per channel, sounds sample for sample within
/// <see cref="SampleTolerance"/> of full scale. Anything else must match byte for byte.
/// </summary>
internal static class BuiltFileComparison
{
    public const int PixelTolerance = 2;
    public const double SampleTolerance = 0.01;

    public static bool StandsFor(string rebuilt, string committed)
    {
        var a = File.ReadAllBytes(rebuilt);
        var b = File.ReadAllBytes(committed);
        if (a.AsSpan().SequenceEqual(b))
        {
            return true;
        }

        return Path.GetExtension(committed) switch
        {
            ".png" => SamePicture(a, b),
            ".ogg" => SameSound(a, b, committed),
            _ => false,
        };
    }

    private static bool SamePicture(byte[] a, byte[] b)
    {
        var first = PngCodec.Default.Decode(a);
        var second = PngCodec.Default.Decode(b);
        return (first.Width, first.Height) == (second.Width, second.Height)
            && first.Pixels.Zip(second.Pixels).All(pair =>
                Math.Abs(pair.First.R - pair.Second.R) <= PixelTolerance && Math.Abs(pair.First.G - pair.Second.G) <= PixelTolerance
                && Math.Abs(pair.First.B - pair.Second.B) <= PixelTolerance && Math.Abs(pair.First.A - pair.Second.A) <= PixelTolerance);
    }

    private static bool SameSound(byte[] a, byte[] b, string name)
    {
        var first = Samples(OggVorbisDecoder.Load(a, name));
        var second = Samples(OggVorbisDecoder.Load(b, name));
        var tolerance = SampleTolerance * short.MaxValue;
        return first.Length == second.Length && first.Zip(second).All(pair => Math.Abs(pair.First - pair.Second) <= tolerance);
    }

    private static short[] Samples(AudioClip clip)
    {
        // The samples decode on a worker; a packaged clip takes milliseconds.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        short[] samples;
        while (!clip.TryGetSamples(out samples))
        {
            if (clip.DecodeFailure is { } failure)
            {
                throw new InvalidDataException($"{clip.Name} does not decode", failure);
            }

            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"{clip.Name} did not decode within 30 s");
            }

            Thread.Sleep(5);
        }

        return samples;
    }
}
