/*
 * Checks the voice queue, which plays one spoken clip at a time and waits out a clip's delay in
 * game time before starting it. PlayVoice just queues a request; the queue moves on with the
 * frames, so the tests wait with StepUntil for a voice to appear or end and allow a few frames of
 * slack. Other tests cover stopping, the hold at low time scales, volume, the voice switch and the
 * language folder.
 */
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Audio;

public sealed class VoiceTests : SoundManagerTestBase
{
    [Fact]
    public void Voices_play_one_after_another_each_after_its_delay_counted_from_the_end_of_the_one_before()
    {
        SoundManager.PlayVoice("voice_A", 0f, false);
        SoundManager.PlayVoice("voice_B", 1f, false);
        // Queued requests do not count as playing until the queue has begun to work on them in a
        // later frame.
        Assert.False(SoundManager.IsVoicePlaying());

        StepUntil(() => Voice("voice_A") is not null, 0.1);
        Assert.True(SoundManager.IsVoicePlaying());
        var source = Assert.Single(Children("Voice: voice_A")).GetComponent<AudioSource>()!;
        Assert.Equal((64, false, 1f), (source.Priority, source.IgnoreGlobalPause, source.Volume));

        var aEnded = StepUntil(() => Voice("voice_A") is null);
        var bStarted = StepUntil(() => Voice("voice_B") is not null);
        // The delay of 1 s runs from the end of the first voice, not from the request; the four
        // frames cover the hand-over in the queue.
        Assert.InRange(bStarted - aEnded, 1.0, 1.0 + (4 * FrameTime));

        StepUntil(() => !SoundManager.IsVoicePlaying());
        Assert.Empty(Children("Voice: "));
    }

    [Fact]
    public void A_voice_delay_counts_game_time()
    {
        Engine.Time.TimeScale = 0.5f;
        SoundManager.PlayVoice("voice_A", 0.5f, false);

        var started = StepUntil(() => Voice("voice_A") is not null, 2);
        // At half speed, 0.5 s of game time takes 0.5 / 0.5 = 1 s of real time, which is what
        // StepUntil returns.
        Assert.InRange(started, 1.0, 1.0 + (4 * FrameTime));
    }

    [Fact]
    public void A_voice_that_stops_the_others_ends_the_playing_one_drops_the_queue_and_plays()
    {
        SoundManager.PlayVoice("voice_A", 0f, false);
        SoundManager.PlayVoice("voice_B", 1f, false);
        StepUntil(() => Voice("voice_A") is not null, 0.1);
        // Six frames are 0.1 s of a 0.5 s clip, so when the voice is gone one frame after the next
        // request, it was cut off and did not run out.
        Host.Step(6);

        SoundManager.PlayVoice("voice_C", 0f, true);
        Host.Step();
        Assert.Null(Voice("voice_A"));

        StepUntil(() => Voice("voice_C") is not null, 0.1);
        StepUntil(() => !SoundManager.IsVoicePlaying());
        Host.Step(120);
        Assert.DoesNotContain(Device.Voices, v => v.Clip.Name == "voice_B");
        Assert.Empty(Children("Voice: "));
    }

    [Fact]
    public void StopVoices_stops_a_voice_while_it_waits_for_its_delay_and_the_queue_goes_on_with_the_next_request()
    {
        SoundManager.PlayVoice("voice_A", 0.5f, false);
        SoundManager.PlayVoice("voice_B", 0f, false);
        // Ten frames are about 0.17 s, well inside the 0.5 s delay, so the stop comes before
        // anything is heard.
        Host.Step(10);
        SoundManager.StopVoices();
        StepUntil(() => !SoundManager.IsVoicePlaying(), 0.1);

        SoundManager.PlayVoice("voice_C", 0f, false);
        StepUntil(() => Voice("voice_C") is not null, 0.1);
        Host.Step(60);
        Assert.Empty(Device.Voices);
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("voice_A") || e.Message.Contains("voice_B"));
    }

    [Fact]
    public void Below_a_time_scale_of_a_tenth_voices_and_pausable_effects_hold_while_music_and_other_effects_go_on()
    {
        SoundManager.PlayMusic("music_win");
        SoundManager.PlaySound(Common.SoundPencilDraw, true);
        SoundManager.PlaySound(Common.SoundClick, false);
        SoundManager.PlayVoice("voice_A", 0f, false);
        Host.Step(2);

        Engine.Time.TimeScale = 0.05f;
        // 120 frames are 2 s, enough for the 0.5 s music and the 0.5 s click to finish. What
        // remains on the device is what was held.
        Host.Step(120);

        Assert.True(Engine.Audio.Paused);
        Assert.Equal([Common.SoundPencilDraw, "voice_A"], Device.Voices.Select(v => v.Clip.Name));
        Assert.All(Device.Voices, v => Assert.True(v.Paused));
        Assert.Single(Children("Sound: "));

        // The limit itself counts as running: 0.05 holds the sounds and exactly 0.1 releases them.
        Engine.Time.TimeScale = 0.1f;
        Host.Step(2);
        Assert.False(Engine.Audio.Paused);
        Assert.All(Device.Voices, v => Assert.False(v.Paused));

        // Each picks up where it was held: the pencil had 1.5 s, of which about two frames were played.
        var resumedAt = Engine.Time.UnscaledTime;
        // The time scale is still 0.1, yet the rest of the clip takes about 1.5 s of real time, so
        // playback is not slowed along with game time.
        var pencilEnded = StepUntil(() => Voice(Common.SoundPencilDraw) is null);
        Assert.InRange(pencilEnded - resumedAt, 1.5 - (5 * FrameTime), 1.5);
    }

    [Fact]
    public void A_new_voice_volume_reaches_the_playing_voice_at_once_and_otherwise_is_only_stored()
    {
        SoundManager.SetVoiceVolume(0.6f);
        Assert.Equal(0.6f, Engine.Settings.GetFloat("SM_VoiceVolume"));

        SoundManager.PlayVoice("voice_A", 0f, false);
        StepUntil(() => Voice("voice_A") is not null, 0.1);
        var source = Children("Voice: voice_A").Single().GetComponent<AudioSource>()!;
        // Voices play at the full stored volume, without the factor of 0.5 for music or 0.9 for
        // effects.
        Assert.Equal(0.6f, source.Volume);

        SoundManager.SetVoiceVolume(0.3f);
        // The source changes with no frame in between; the device voice is read after a step.
        Assert.Equal(0.3f, source.Volume);
        Host.Step();
        Assert.Equal(0.3f, Voice("voice_A")!.Volume);

        SoundManager.SetVoiceMuted(true);
        Host.Step();
        Assert.Equal(0f, Voice("voice_A")!.Volume);
    }

    [Fact]
    public void With_the_voice_switch_off_no_voice_is_queued()
    {
        GameData.IsVoiceOn = false;
        SoundManager.PlayVoice("voice_A", 0f, false);
        Host.Step(10);

        Assert.False(SoundManager.IsVoicePlaying());
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void Voices_come_from_the_language_folder_when_one_is_set_and_a_missing_one_is_named_and_skipped()
    {
        Manager.languageFolder = "fr";
        SoundManager.PlayVoice("voice_A", 0f, false);
        SoundManager.PlayVoice("voice_B", 0f, false);
        StepUntil(() => Voice("voice_A") is not null, 0.1);
        // Both clips are named "voice_A", so the length tells them apart: the one in the language
        // folder is 0.25 s long, the other 0.5 s.
        Assert.Equal(2000, Voice("voice_A")!.Clip.Frames);

        StepUntil(() => !SoundManager.IsVoicePlaying());
        // A voice_B exists outside the language folder, but it is not used in place of the missing
        // one; the queue logs the error and comes to its end.
        Assert.Contains(Log.Errors, e => e.Message.Contains("\"SoundManager/Voices/fr/voice_B\" is not among the packaged resources", StringComparison.Ordinal));
        Assert.Empty(Children("Voice: "));
    }
}
