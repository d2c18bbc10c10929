/*
 * Checks when sources start, stop, pause and loop, and what the headless device is told about
 * their voices. Time is counted in steps of the host: a frame is a tenth of a second, or ten
 * samples of a clip at 100 Hz, so expected ends are whole frame numbers. Tests start a source by
 * hand between frames, step, then compare the source with the device's list of voices. The first
 * step after Play adds no playing time, which is where the extra frame in the expected numbers
 * comes from.
 */
using DoodlePals.Engine;
using DoodlePals.Engine.Tests.Core;

namespace DoodlePals.Engine.Tests.Audio;

/// <summary>Sources on the headless device, at 10 frames per second, with clips made in memory at 100 Hz.</summary>
public sealed class AudioSourceTests : EngineTestBase
{
    private HeadlessAudioDevice Device => (HeadlessAudioDevice)Engine.Audio.Device;

    /// <summary>
    /// The samples are silence, since only their number matters here: 0.3 s gives 30. Rounding
    /// keeps a product just below a whole number from losing a sample.
    /// </summary>
    private static AudioClip Clip(double seconds, string name = "beep") => new(name, 1, 100, new short[(int)Math.Round(seconds * 100)]);

    private AudioSource Source(AudioClip clip, Action<AudioSource>? configure = null) =>
        new SceneObject(clip.Name).AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.PlayOnAwake = false;
            // Runs last, so a test can override the clip and the awake setting made above.
            configure?.Invoke(s);
        });

    /// <summary>Steps frame by frame and gives the number of the first frame after which the source no longer plays.</summary>
    private int FramesUntilStopped(AudioSource source, int limit = 100)
    {
        for (var frame = 1; frame <= limit; frame++)
        {
            Host.Step();
            if (!source.IsPlaying)
            {
                return frame;
            }
        }

        // Frames count from 1, so −1 cannot be mistaken for an end; it means the source still
        // played after the limit.
        return -1;
    }

    [Theory]
    [InlineData(1.0, 1f)]
    [InlineData(1.0, 0f)]
    [InlineData(0.3, 1f)]
    [InlineData(2.5, 3f)]
    public void A_source_plays_for_exactly_its_clip_length_of_real_time_whatever_the_time_scale(double seconds, float timeScale)
    {
        // With a scale of 0 game time stands still, so that case ends on time only if sources run
        // on real time.
        Engine.Time.TimeScale = timeScale;
        var source = Source(Clip(seconds));
        source.Play();

        // Started between frames, it counts from the next frame: it has played n tenths after frame n + 1.
        Assert.Equal((int)Math.Round(seconds * 10) + 1, FramesUntilStopped(source));
        Assert.Empty(Device.Voices);
    }

    [Theory]
    [InlineData(false, 3, 14)]
    [InlineData(false, 0, 11)]
    [InlineData(true, 3, 11)]
    public void The_global_pause_holds_a_source_for_exactly_the_frames_it_lasts_unless_the_source_ignores_it(bool ignoresPause, int pausedFrames, int expectedEnd)
    {
        var source = Source(Clip(1.0), s => s.IgnoreGlobalPause = ignoresPause);
        source.Play();
        Host.Step(4);

        Engine.Audio.Paused = true;
        Host.Step(pausedFrames);
        Assert.True(source.IsPlaying);
        // The voice learns of the pause in a step, not when the flag is set: with no paused frames
        // it is still unpaused here.
        Assert.Equal(!ignoresPause && pausedFrames > 0, Device.Voices.Single().Paused);
        Engine.Audio.Paused = false;

        // The helper counts from its own first step, so the frames already run are added. A
        // one-second clip ends at frame 11: held for three frames it needs 7 more after 4 + 3,
        // giving 14; ignoring the pause it needs 4 more, giving 11.
        Assert.Equal(expectedEnd, 4 + pausedFrames + FramesUntilStopped(source));
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_and_its_time_wraps_around_the_clip()
    {
        var source = Source(Clip(1.0), s => s.Loop = true);
        source.Play();
        Host.Step(26);

        Assert.True(source.IsPlaying);
        // After 26 frames it has played 25 tenths, and 2.5 s into a one-second clip is 0.5 s into
        // the third round.
        Assert.Equal(0.5f, source.Time, 4);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void Playing_again_restarts_the_clip_on_a_new_voice()
    {
        var source = Source(Clip(1.0));
        source.Play();
        Host.Step(6);
        // Kept before the second Play, which must stop this voice and not reuse it.
        var first = Device.Voices.Single();

        source.Play();

        Assert.True(first.IsStopped);
        Assert.Equal(0f, source.Time);
        // A full 11 frames again: the six before the restart do not count.
        Assert.Equal(11, FramesUntilStopped(source));
    }

    [Fact]
    public void The_device_gets_the_volume_through_mute_and_every_mixer_group_each_frame_and_the_priority_at_start()
    {
        var master = new AudioMixerGroup("Master") { Volume = 0.8f };
        var sounds = new AudioMixerGroup("Sounds", master) { Volume = 0.5f };
        var source = Source(Clip(1.0), s =>
        {
            s.Volume = 0.5f;
            s.OutputGroup = sounds;
            s.Priority = 64;
        });
        source.Play();
        var voice = Device.Voices.Single();
        // Source 0.5 × Sounds 0.5 × Master 0.8 = 0.2, already set when the voice starts, before
        // any step.
        Assert.Equal((0.2f, 64), (voice.Volume, voice.Priority));

        source.Mute = true;
        Host.Step();
        Assert.Equal(0f, voice.Volume);

        source.Mute = false;
        master.Volume = 2f;
        Host.Step();
        // The master's 2 counts as 1, so the product is 0.5 × 0.5 × 1 = 0.25.
        Assert.Equal(0.25f, voice.Volume);
        Assert.Equal("Master/Sounds", sounds.ToString());
    }

    [Fact]
    public void Play_on_awake_starts_in_the_first_start_step_and_disabling_or_destroying_stops()
    {
        var clip = Clip(5.0);
        // Leaves the awake setting at its default, unlike the sources from the helper, so the
        // first step starts it.
        var automatic = new SceneObject("auto").AddComponent<AudioSource>(s => s.Clip = clip);
        var destroyed = Source(clip);
        Assert.False(automatic.IsPlaying);

        Host.Step();
        destroyed.Play();
        Assert.True(automatic.IsPlaying);
        Assert.Equal(2, Device.Voices.Count);

        automatic.Enabled = false;
        destroyed.SceneObject.Destroy();
        Host.Step();

        Assert.False(automatic.IsPlaying);
        Assert.False(destroyed.IsPlaying);
        Assert.Empty(Device.Voices);
        Assert.Empty(Engine.Audio.PlayingSources);
    }

    [Fact]
    public void A_source_without_a_clip_or_not_active_plays_nothing()
    {
        var silent = new SceneObject("silent").AddComponent<AudioSource>();
        silent.Play();
        var inactive = Source(Clip(1.0));
        inactive.SceneObject.SetActive(false);
        inactive.Play();

        Assert.False(silent.IsPlaying);
        Assert.False(inactive.IsPlaying);
        Assert.Empty(Device.Voices);
        // Only the inactive source's clip is called "beep", so this warning is about that one.
        Assert.Contains(Host.LogCapture.Warnings, w => w.Message.Contains("cannot play \"beep\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Volumes_are_kept_within_zero_and_one_and_a_clip_must_hold_whole_frames()
    {
        var source = Source(Clip(1.0));
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
        source.Volume = -1f;
        Assert.Equal(0f, source.Volume);
        Assert.Throws<ArgumentOutOfRangeException>(() => source.Volume = float.NaN);
        // Three samples over two channels would be one and a half frames.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", 2, 100, new short[3]));
    }
}
