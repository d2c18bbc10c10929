/*
 * Covers the life of a sound effect: request, loading, playing and removal, together with the
 * limits, delays and switches that can hold it back. A request does not create its "Sound: " child
 * at once; the child and its device voice appear in the next frame, and a later clean-up removes
 * the child when its source no longer plays. Most tests therefore request, step, and then look at
 * both children and voices. The limits depend on this timing, since they count loaded effects and
 * not pending requests.
 */
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Audio;

public sealed class SoundEffectTests : SoundManagerTestBase
{
    /// <summary>
    /// Sends the requests back to back with no frame between them, so none of them finds an earlier
    /// one of the batch loaded when the limits are checked.
    /// </summary>
    private static void PlayTimes(string name, int times, bool pausable = true)
    {
        for (var i = 0; i < times; i++)
        {
            SoundManager.PlaySound(name, pausable);
        }
    }

    [Fact]
    public void An_effect_loads_without_waiting_plays_on_the_next_frame_and_goes_once_it_has_finished()
    {
        SoundManager.PlaySound(Common.SoundClick, true);
        Assert.Empty(Children("Sound: "));

        Host.Step();
        var source = Assert.Single(Children("Sound: sound_Click")).GetComponent<AudioSource>()!;
        // Effects play at 0.9 of the stored volume, which is 1 by default.
        Assert.Equal((0.9f, 128, false, false), (source.Volume, source.Priority, source.IgnoreGlobalPause, source.Loop));
        Assert.Equal(0.9f, Voice(Common.SoundClick)!.Volume);

        // 0.5 s of clip: it stops in the audio phase and the clean-up of the frame after removes it.
        StepUntil(() => !source.IsPlaying, 0.6);
        Assert.False(source.SceneObject.IsDestroyed);
        Host.Step();
        Assert.True(source.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_tenth_copy_of_a_clip_and_the_eighteenth_effect_are_refused_and_the_ninth_and_seventeenth_are_not()
    {
        // Eight copies load together and the ninth is asked for on its own: it finds 8 and passes,
        // while the tenth finds 9 and is refused. The clip lasts 1.5 s, so no copy ends during
        // these few frames.
        PlayTimes(Common.SoundPencilDraw, 8);
        Host.Step();
        SoundManager.PlaySound(Common.SoundPencilDraw, true);
        Host.Step();
        Assert.Equal(9, VoiceCount(Common.SoundPencilDraw));

        SoundManager.PlaySound(Common.SoundPencilDraw, true);
        Assert.Equal(1, Log.Count(LogLevel.Information, "Too much duplicates for sound: sound_PencilDraw"));

        // Nine copies of one clip and seven of another make 16. The next request finds 16 and
        // passes as the seventeenth, and the one after it finds 17 and is refused, although its
        // own clip has no copies yet.
        PlayTimes(Common.SoundClick, 7);
        Host.Step();
        SoundManager.PlaySound(Common.SoundClick, true);
        Host.Step();
        Assert.Equal(17, Children("Sound: ").Count);

        SoundManager.PlaySound(Common.SoundColorGreen, true);
        Assert.Equal(1, Log.Count(LogLevel.Information, "Too much sounds"));
        Host.Step(2);
        Assert.Equal(17, Device.Voices.Count);
        Assert.Null(Voice(Common.SoundColorGreen));
    }

    [Fact]
    public void Requests_made_in_one_frame_are_counted_against_the_limits_only_once_they_have_loaded()
    {
        // All twelve requests find no loaded copy, so they pass together even though twelve is
        // more than the nine that requests made one by one can reach.
        PlayTimes(Common.SoundPencilDraw, 12);
        Host.Step();

        Assert.Equal(12, VoiceCount(Common.SoundPencilDraw));
        Assert.Equal(0, Log.Count(LogLevel.Information, "Too much duplicates for sound: sound_PencilDraw"));
    }

    [Fact]
    public void StopAllPausableSounds_stops_only_the_pausable_effects()
    {
        SoundManager.PlaySound(Common.SoundPencilDraw, true);
        SoundManager.PlaySound(Common.SoundClick, false);
        Host.Step();

        SoundManager.StopAllPausableSounds();
        Host.Step();

        Assert.Equal(["Sound: sound_Click"], Children("Sound: ").Select(o => o.Name));
        Assert.Equal([Common.SoundClick], Device.Voices.Select(v => v.Clip.Name));
    }

    [Theory]
    [InlineData("sound_Missing", null)]
    [InlineData("sound_Broken", "\"SoundManager/Sounds/sound_Broken\"")]
    public void A_clip_that_is_missing_or_unreadable_gives_a_message_and_a_silent_source_that_the_next_clean_up_removes(string name, string? fileError)
    {
        SoundManager.PlaySound(name, true);
        Host.Step();

        var silent = Assert.Single(Children("Sound: " + name));
        Assert.False(silent.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(1, Log.Count(LogLevel.Error, "Sound not loaded: " + name));
        // A missing clip logs just "Sound not loaded"; an unreadable one adds a second error that
        // names the resource.
        Assert.Equal(fileError is null ? 1 : 2, Log.Errors.Count());
        if (fileError is not null)
        {
            Assert.Contains(Log.Errors, e => e.Message.Contains(fileError, StringComparison.Ordinal));
        }

        Host.Step();
        Assert.True(silent.IsDestroyed);
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void An_empty_name_is_refused_with_a_message()
    {
        SoundManager.PlaySound("", true);
        SoundManager.PlaySound(null, false);
        Host.Step();

        Assert.Equal(2, Log.Count(LogLevel.Information, "Sound null or empty"));
        Assert.Empty(Children("Sound: "));
    }

    [Fact]
    public void At_time_scale_0_a_pausable_delay_does_not_count_down_and_a_real_time_one_does()
    {
        // Set before the first request, so the pausable delay gets no game time at all.
        Engine.Time.TimeScale = 0f;
        SoundManager.PlaySoundWithDelay(Common.SoundClick, 0.5f, pausable: true);
        SoundManager.PlaySoundWithDelay(Common.SoundPencilDraw, 0.5f, pausable: false);

        // No frame has been stepped yet, so the real time returned is also the time since the
        // request. The three extra frames leave room for the loading and the start.
        var heard = StepUntil(() => Voice(Common.SoundPencilDraw) is not null, 1.0);
        Assert.InRange(heard, 0.5, 0.5 + (3 * FrameTime));
        // 120 frames are 2 s, four times the delay, and still the pausable effect has not been
        // loaded.
        Host.Step(120);
        Assert.Empty(Children("Sound: sound_Click"));

        Engine.Time.TimeScale = 1f;
        var resumedAt = Engine.Time.UnscaledTime;
        var clickHeard = StepUntil(() => Voice(Common.SoundClick) is not null, 1.0);
        // The whole 0.5 s is still to run once game time moves again, so nothing was counted
        // during the hold.
        Assert.InRange(clickHeard - resumedAt, 0.5, 0.5 + (3 * FrameTime));
    }

    [Fact]
    public void A_delay_of_zero_plays_at_once_and_the_switch_applies_when_the_delay_is_over()
    {
        SoundManager.PlaySoundWithDelay(Common.SoundClick, 0f, true);
        SoundManager.PlaySoundWithDelay(Common.SoundPencilDraw, 0.2f, true);
        Host.Step();
        Assert.NotNull(Voice(Common.SoundClick));

        // One frame has passed, so the 0.2 s delay (12 frames) is still running when the switch
        // goes off. The 30 frames that follow take it past its end, and the 1.5 s clip would still
        // be heard if it had started.
        GameData.IsSoundOn = false;
        Host.Step(30);
        Assert.Null(Voice(Common.SoundPencilDraw));
    }

    [Fact]
    public void With_the_sound_switch_off_no_effect_starts_but_voices_still_do()
    {
        GameData.IsSoundOn = false;
        SoundManager.PlaySound(Common.SoundClick, true);
        SoundManager.PlayVoice("voice_A", 0f, false);
        Host.Step(3);

        Assert.Empty(Children("Sound: "));
        Assert.NotNull(Voice("voice_A"));

        GameData.IsSoundOn = true;
        SoundManager.PlaySound(Common.SoundClick, true);
        Host.Step();
        Assert.NotNull(Voice(Common.SoundClick));
    }

    [Fact]
    public void With_the_voice_switch_off_the_spoken_colour_names_are_silent_and_other_effects_play()
    {
        GameData.IsVoiceOn = false;
        // This clip is a spoken colour name: it is requested through PlaySound like an effect, yet
        // it obeys the voice switch.
        SoundManager.PlaySound(Common.SoundColorGreen, true);
        SoundManager.PlaySound(Common.SoundClick, true);
        Host.Step();

        Assert.Equal([Common.SoundClick], Device.Voices.Select(v => v.Clip.Name));

        GameData.IsVoiceOn = true;
        SoundManager.PlaySound(Common.SoundColorGreen, true);
        Host.Step();
        Assert.NotNull(Voice(Common.SoundColorGreen));
    }
}
