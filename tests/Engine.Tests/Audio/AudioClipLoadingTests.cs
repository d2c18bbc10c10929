/*
 * Loads audio through the engine's resources and checks the format, the decoded samples and the
 * errors logged on failure. Reading the format and decoding the body are separate steps: a clip
 * knows its frame count at once, while its samples or its failure are settled only after
 * WaitForDecoding. A file refused at loading gives null, whereas a body that fails later gives a
 * clip whose source stops.
 */
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Audio;

/// <summary>Clips from the packaged files: tone.ogg (0.25 s, 22050 Hz, mono), stereo.wav (0.1 s, 8000 Hz), and two bad ones.</summary>
public sealed class AudioClipLoadingTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions
    {
        ContentRoot = Path.Combine(AppContext.BaseDirectory, "Audio", "Clips"),
        FixedDeltaTime = 0.1,
    });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("tone", 1, 22050, 5512, new[] { 440 })]
    [InlineData("stereo", 2, 8000, 800, new[] { 440, 660 })]
    public void A_clip_loads_with_its_format_and_decodes_to_the_declared_length(string name, int channels, int sampleRate, int frames, int[] tones)
    {
        var clip = _host.Engine.Resources.Load<AudioClip>(name)!;
        clip.WaitForDecoding();

        Assert.Equal((name, channels, sampleRate, frames), (clip.Name, clip.Channels, clip.SampleRate, clip.Frames));
        Assert.Equal((float)frames / sampleRate, clip.Length, 6);
        Assert.True(clip.TryGetSamples(out var samples));
        Assert.Equal(frames * channels, samples.Length);

        // Each channel holds a sine tone: its zero crossings tell its pitch, which a wrong sample layout would not keep.
        for (var channel = 0; channel < channels; channel++)
        {
            // A sine crosses zero twice a period: the tone gives 2 × 440 × 5512 / 22050, about
            // 220, and the second stereo channel 2 × 660 × 800 / 8000 = 132. The margin of two
            // allows for where the wave begins and ends.
            var expectedCrossings = 2.0 * tones[channel] * frames / sampleRate;
            Assert.InRange(ZeroCrossings(samples, channel, channels), expectedCrossings - 2, expectedCrossings + 2);
        }

        Assert.Empty(_host.LogCapture.Errors);
    }

    [Theory]
    [InlineData("garbage", "is not Ogg Vorbis")]
    [InlineData("eight_bit", "only 16-bit PCM")]
    public void A_file_that_cannot_be_read_as_audio_is_null_with_an_error_naming_it(string name, string reason)
    {
        Assert.Null(_host.Engine.Resources.Load<AudioClip>(name));

        var error = Assert.Single(_host.LogCapture.Errors);
        Assert.Contains($"\"{name}\"", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_request_does_not_wait_for_decoding_and_a_clip_whose_body_is_broken_stops_its_source_with_an_error()
    {
        // A good first page with a damaged setup header: the format reads, the decoder refuses.
        var bytes = File.ReadAllBytes(Path.Combine(_host.Engine.Resources.ContentRoot, "tone.ogg"));
        var setup = bytes.AsSpan().IndexOf("\u0005vorbis"u8);
        // The match begins at the byte 5 before the word, so one further on is its "v".
        bytes[setup + 1] = (byte)'X';
        var clip = OggVorbisDecoder.Load(bytes, "Sounds/damaged");
        Assert.Equal(5512, clip.Frames);

        var source = new SceneObject("Damaged").AddComponent<AudioSource>(s => s.Clip = clip);
        _host.Step();
        // Waiting between the two steps makes the outcome certain: the first step starts the
        // source, the failure is then known, and the second step stops the source and logs.
        clip.WaitForDecoding();
        Assert.NotNull(clip.DecodeFailure);
        _host.Step();

        Assert.False(source.IsPlaying);
        Assert.Empty(Device.Voices);
        var error = Assert.Single(_host.LogCapture.Errors);
        Assert.Contains("\"damaged\" could not be decoded", error.Message, StringComparison.Ordinal);
        Assert.Equal("Damaged", error.Context);

        // A clip already known to be broken does not start at all.
        source.Play();
        Assert.False(source.IsPlaying);
        // The refused Play logs an error of its own, on top of the one from the stop.
        Assert.Equal(2, _host.LogCapture.Errors.Count());
    }

    private static int ZeroCrossings(short[] samples, int channel, int channels)
    {
        var crossings = 0;
        // Samples are interleaved, so the previous one of the same channel lies "channels" places
        // back. For channel 1 of a stereo clip the first pair is indexes 3 and 1. Zero counts as
        // positive.
        for (var i = channel + channels; i < samples.Length; i += channels)
        {
            if ((samples[i - channels] < 0) != (samples[i] < 0))
            {
                crossings++;
            }
        }

        return crossings;
    }

    private HeadlessAudioDevice Device => (HeadlessAudioDevice)_host.Engine.Audio.Device;
}
