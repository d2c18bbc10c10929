/*
 * Opens the real window host against a sound output chosen by the test, once with no sound card
 * and once with a captured output, and checks which audio device the engine ends up with. The
 * output must be put to use before OpenHost, and Speaker comes after it, since its scene object
 * names no engine. Ten frames are then run, and the second test also reads back the recorded WAV.
 */
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Hosting;

/// <summary>The window host's sound: raylib's when a sound output opens, else silence after one warning.</summary>
public sealed class SoundOutputTests : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "doodlepals-desktop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is there only if a host made it, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [WindowFact(needsSound: true)]
    public void Without_a_sound_card_the_game_plays_on_silently_after_one_warning()
    {
        using var output = TestSoundOutput.NoSoundCard();
        output.UseInThisProcess();
        using var host = OpenHost();
        // 0.05 s is 2205 samples, short enough to run out within the ten frames.
        var speaker = Speaker(seconds: 0.05);

        host.Run(frames: 10);

        Assert.IsType<HeadlessAudioDevice>(host.Engine.Audio.Device);
        Assert.False(speaker.IsPlaying, "The clip's time should have run out as if it had been heard.");
        Assert.Single(host.LogCapture.Warnings, w => w.Message.Contains("No sound output could be opened", StringComparison.Ordinal));
    }

    [WindowFact(needsSound: true)]
    public void With_a_sound_output_the_game_plays_through_it_and_the_output_closes_with_the_window()
    {
        using var output = TestSoundOutput.Capture();
        output.UseInThisProcess();
        using var host = OpenHost();
        Speaker(seconds: 0.5);
        var looping = Speaker(seconds: 1);
        looping.Loop = true;

        host.Run(frames: 10);
        Assert.IsType<RaylibAudioDevice>(host.Engine.Audio.Device);
        // The looping source still plays as the game ends: the engine stops it before the output closes.
        Assert.True(looping.IsPlaying);
        // Closed by hand, ahead of the using, so that the checks below see a closed device and a
        // finished recording; Dispose therefore has to bear a second call.
        host.Dispose();

        Assert.False(Raylib_cs.Raylib.IsAudioDeviceReady());
        var sound = CapturedSound.Read(output.WavPath);
        // A sine with a peak of 8000 has an RMS of about 5657, so 1000 tells the tone from near
        // silence.
        Assert.True(sound.SoundSeconds > 0.5 && sound.Rms > 1000, sound.ToString());
    }

    private static AudioSource Speaker(double seconds)
    {
        var samples = new short[(int)(seconds * 44100)];
        for (var i = 0; i < samples.Length; i++)
        {
            // A 440 Hz tone with a peak of 8000: two of them added reach 16000 at most, within the
            // 32767 of a short.
            samples[i] = (short)(8000 * Math.Sin(2 * Math.PI * 440 * i / 44100));
        }

        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", 1, 44100, samples);
        return source;
    }

    private DesktopHost OpenHost()
    {
        TestDisplay.Ensure();
        return new DesktopHost(new DesktopOptions
        {
            DataFolder = _dataFolder,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            Fullscreen = false,
        });
    }
}
