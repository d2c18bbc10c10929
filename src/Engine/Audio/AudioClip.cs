namespace DoodlePals.Engine;

/// <summary>
/// A sound: interleaved 16-bit PCM frames with their channel count and sample rate. The format and length are known
/// from the moment the clip exists; its samples may still be decoding on a worker thread (Ogg Vorbis files decode
/// there so a load never holds up a frame). <see cref="IsDecoded"/> and <see cref="TryGetSamples"/> never wait;
/// a clip whose decoding failed has <see cref="DecodeFailure"/> set and no samples.
/// </summary>
public sealed class AudioClip
{
    private readonly Task<short[]> _samples;

    /// <summary>A clip from samples already decoded: <paramref name="samples"/> holds whole frames, channel by channel.</summary>
    public AudioClip(string name, int channels, int sampleRate, short[] samples)
        : this(name, channels, sampleRate, FramesIn(samples, channels), Task.FromResult(samples))
    {
    }

    /// <summary>A clip whose samples are still being decoded; <paramref name="frames"/> is the length the file declares.</summary>
    internal AudioClip(string name, int channels, int sampleRate, int frames, Task<short[]> samples)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
        _samples = samples;
    }

    /// <summary>The resource's file name without folder or extension ("sound_Click").</summary>
    public string Name { get; }

    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>The number of frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>The length in seconds.</summary>
    public float Length => (float)LengthSeconds;

    internal double LengthSeconds => (double)Frames / SampleRate;

    /// <summary>True once the samples are there to be played.</summary>
    public bool IsDecoded => _samples.IsCompletedSuccessfully;

    /// <summary>Why decoding failed, once it has; null while it runs or after it succeeded.</summary>
    public Exception? DecodeFailure => _samples.IsFaulted ? _samples.Exception!.InnerException : null;

    /// <summary>The interleaved samples, when decoding has finished; never waits.</summary>
    public bool TryGetSamples(out short[] samples)
    {
        samples = IsDecoded ? _samples.Result : [];
        return IsDecoded;
    }

    public override string ToString() => $"{Name} ({Channels} ch, {SampleRate} Hz, {LengthSeconds:0.###} s)";

    /// <summary>Waits for decoding to end, successfully or not; for tools and tests, never for a frame.</summary>
    internal void WaitForDecoding() => ((IAsyncResult)_samples).AsyncWaitHandle.WaitOne();

    private static int FramesIn(short[] samples, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels.", nameof(samples));
        }

        return samples.Length / channels;
    }
}
