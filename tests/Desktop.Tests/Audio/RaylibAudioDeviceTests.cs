/*
 * Runs the raylib audio device against a capturing output and checks voices by their state, by the
 * device's counters and by the recorded WAV. Most tests synthesise a sine with Tone, start voices
 * on it and, where playback must advance, call Update themselves, often through RunUntil. Order
 * matters at both ends: the output is put in place before the device opens, and the device is
 * disposed before the recording is read.
 */
using System.Diagnostics;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Audio;

/// <summary>The raylib sound output, opened on a test output that writes everything played to a file.</summary>
public sealed class RaylibAudioDeviceTests : IDisposable
{
    /// <summary>
    /// Peak of the test tone. With the factors below, full volume comes to an RMS of 8000 × 0.6875
    /// / √2 ≈ 3889.
    /// </summary>
    private const short Amplitude = 8000;
    // raylib's mixer pans a mono clip to the centre at 0.6875 of its level on each side; the capture mixes the two
    // sides back to one, and a sine's RMS is its peak over √2.
    private static readonly double FullVolumeRms = Amplitude * 0.6875 / Math.Sqrt(2);

    private readonly TestSoundOutput _output = TestSoundOutput.Capture();
    private readonly RaylibAudioDevice _device;

    public RaylibAudioDeviceTests()
    {
        // Has to come before TryOpen, or the device would open on whatever output the process had
        // until then.
        _output.UseInThisProcess();
        _device = RaylibAudioDevice.TryOpen() ?? throw new InvalidOperationException("The test sound output did not open.");
    }

    public void Dispose()
    {
        // Some tests have already disposed the device to read the recording, so a second Dispose
        // has to do no harm. The device goes before the output it plays on.
        _device.Dispose();
        _output.Dispose();
    }

    [SoundTheory]
    [InlineData(0.5, 1f)] // played whole from the mixer
    [InlineData(0.5, 0.5f)]
    [InlineData(11.0, 1f)] // long: streamed
    [InlineData(11.0, 0.25f)]
    public void A_clip_comes_out_whole_at_the_voices_volume(double seconds, float volume)
    {
        var voice = _device.StartVoice(Tone(seconds), loop: false, priority: 128, volume, paused: false);

        RunUntil(() => voice.IsFinished, "the voice finished");
        voice.Stop();
        // Closes the device so that the recording is complete before it is read.
        _device.Dispose();

        var sound = CapturedSound.Read(_output.WavPath);
        // The length may be off by 10 ms and the level by 5 %: at volume 0.25 about 972 is
        // expected, give or take 49.
        Assert.True(Math.Abs(sound.SoundSeconds - seconds) < 0.01, sound.ToString());
        Assert.True(Math.Abs(sound.Rms - FullVolumeRms * volume) < FullVolumeRms * volume * 0.05, $"expected RMS {FullVolumeRms * volume:0.#}: {sound}");
    }

    [SoundFact]
    public void Copies_of_a_clip_play_on_one_shared_sound_that_goes_with_the_last_copy()
    {
        var clip = Tone(0.5);
        var first = _device.StartVoice(clip, false, 128, 1f, false);
        var second = _device.StartVoice(clip, false, 128, 1f, false);
        Assert.Equal((2, 1), (_device.VoiceCount, _device.LoadedSoundCount));

        RunUntil(() => first.IsFinished && second.IsFinished, "both copies finished");
        // Finishing alone releases nothing. A voice counts until Stop, and the shared sound stays
        // loaded until the last voice on it is stopped.
        first.Stop();
        Assert.Equal((1, 1), (_device.VoiceCount, _device.LoadedSoundCount));
        second.Stop();
        Assert.Equal((0, 0), (_device.VoiceCount, _device.LoadedSoundCount));
    }

    [SoundTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_paused_voice_plays_nothing_and_does_not_finish_until_resumed(bool startPaused)
    {
        var voice = _device.StartVoice(Tone(0.5), false, 128, 1f, startPaused);
        // In the startPaused case this pauses a voice that is already paused, which must change
        // nothing.
        voice.Paused = true;

        var held = Stopwatch.StartNew();
        // The output mixes far faster than real time, so an unpaused half-second clip would have
        // ended well within these 200 ms.
        while (held.ElapsedMilliseconds < 200)
        {
            _device.Update(1 / 60.0);
            Thread.Sleep(5);
        }

        Assert.False(voice.IsFinished);
        voice.Paused = false;
        RunUntil(() => voice.IsFinished, "the resumed voice finished");
    }

    [SoundFact]
    public void The_position_is_the_real_time_played_from_the_frame_the_voice_started_in_pauses_left_out_wrapping_for_a_loop()
    {
        var looping = _device.StartVoice(Tone(1.0), loop: true, 128, 1f, paused: false);
        var held = _device.StartVoice(Tone(1.0), loop: true, 128, 1f, paused: true);

        _device.Update(0.1); // the time before they started
        Assert.Equal((0, 0), (looping.Position, held.Position));
        held.Paused = false;
        _device.Update(0.25);
        Assert.Equal(0.25, looping.Position, 9);
        Assert.Equal(0.25, held.Position, 9);
        looping.Paused = true;
        _device.Update(0.5);
        looping.Paused = false;
        _device.Update(0.9);

        // The first update counts for neither voice. The looping one then plays 0.25 + 0.9 = 1.15
        // s, its pause left out, and wraps at 1 s to 0.15; the held one plays 0.25 + 0.5 + 0.9 =
        // 1.65 s and wraps to 0.65.
        Assert.Equal(0.15, looping.Position, 9);
        Assert.Equal(0.65, held.Position, 9);
        Assert.False(looping.IsFinished || held.IsFinished);
    }

    [SoundFact]
    public void A_clip_still_decoding_starts_once_its_samples_are_there()
    {
        AudioClip clip;
        using (var host = new HeadlessHost())
        {
            // The game's ogg files decode on a worker; the voice is asked for at once.
            clip = host.Engine.Resources.Load<AudioClip>("SoundManager/Sounds/sound_PencilDraw")!;
        }

        // The host is disposed by now, so the clip has to finish decoding without it.
        var voice = _device.StartVoice(clip, false, 128, 1f, false);
        RunUntil(() => voice.IsFinished, "the voice finished");
        voice.Stop();
        _device.Dispose();

        var sound = CapturedSound.Read(_output.WavPath);
        // The bounds are loose because a recorded clip may be quiet at its ends; the RMS floor
        // only shows that something was heard.
        Assert.True(sound.SoundSeconds > clip.Length - 0.1 && sound.Rms > 100, sound.ToString());
    }

    [SoundFact]
    public void A_clip_without_samples_finishes_at_once()
    {
        var voice = _device.StartVoice(new AudioClip("empty", 1, 44100, []), false, 128, 1f, false);

        // No Update has run, so the voice must be finished from the start, yet it is still stopped
        // like the others.
        Assert.True(voice.IsFinished);
        Assert.Equal(0, voice.Position);
        voice.Stop();
        Assert.Equal((0, 0), (_device.VoiceCount, _device.LoadedSoundCount));
    }

    [SoundFact]
    public void Disposing_the_device_stops_its_voices_then_closes_it()
    {
        // A loop and a paused voice never finish by themselves, so only Dispose can bring the
        // counts to zero.
        var music = _device.StartVoice(Tone(1.0), loop: true, 128, 1f, false);
        var effect = _device.StartVoice(Tone(0.5), false, 128, 1f, paused: true);

        _device.Dispose();

        Assert.Equal((0, 0), (_device.VoiceCount, _device.LoadedSoundCount));
        Assert.False(Raylib_cs.Raylib.IsAudioDeviceReady());
        // The engine stops its voices after that without harm.
        music.Stop();
        effect.Stop();
    }

    private static AudioClip Tone(double seconds)
    {
        // Half a second is 22050 samples and exactly 220 periods of 440 Hz. Whole periods keep the
        // RMS at peak / √2 and end the tone near zero.
        var samples = new short[(int)Math.Round(seconds * 44100)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)Math.Round(Amplitude * Math.Sin(2 * Math.PI * 440 * i / 44100));
        }

        return new AudioClip($"tone {seconds} s", 1, 44100, samples);
    }

    // The test output mixes hundreds of times faster than real time, so this takes milliseconds.
    private void RunUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tested before the first Update, so one that already holds returns at
        // once. The time limit runs on the real clock, while the device is told that 1/60 s passes
        // per turn.
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"Not seen within 10 s: {what}.");
            _device.Update(1 / 60.0);
            Thread.Sleep(1);
        }
    }
}
