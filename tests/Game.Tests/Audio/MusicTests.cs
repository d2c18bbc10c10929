/*
 * Checks how music starts, is replaced, stops and follows its settings through the static
 * SoundManager calls, on a headless host whose frames the tests advance by hand. The assertions
 * compare two views: the AudioSource on the manager's "Music: " child, which exists as soon as
 * PlayMusic returns, and the device voice, which shows what is heard and is read after a step.
 * Fades and removals also need frames, so where a Host.Step stands decides what the next assertion
 * sees.
 */
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Audio;

public sealed class MusicTests : SoundManagerTestBase
{
    [Fact]
    public void Music_starts_silent_and_reaches_half_its_stored_volume_on_the_next_frame_looping_and_above_the_pause()
    {
        SoundManager.PlayMusic(Common.BGM);
        var music = Assert.Single(Children("Music: music_mainmenu")).GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.Equal((0f, true, true, 0, false), (music.Volume, music.Loop, music.IgnoreGlobalPause, music.Priority, music.PlayOnAwake));

        Host.Step();
        // The stored volume is 1 by default and music plays at half of it: 1 × 0.5 = 0.5.
        Assert.Equal(0.5f, music.Volume);
        Assert.Equal(0.5f, Voice("music_mainmenu")!.Volume);

        // 180 frames are 3 s, three times the length of the 1 s clip, so a source that did not
        // loop would have ended.
        Host.Step(180);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Asking_for_the_playing_track_again_leaves_it_undisturbed_and_says_so()
    {
        SoundManager.PlayMusic(Common.BGM);
        Host.Step(30);
        var voice = Voice("music_mainmenu");

        SoundManager.PlayMusic(Common.BGM);
        Host.Step();

        Assert.Equal(1, Log.Count(LogLevel.Information, "Music already playing: music_mainmenu"));
        Assert.Single(Children("Music: "));
        Assert.Same(voice, Voice("music_mainmenu"));
        // 31 frames have been stepped, but the one that starts the voice adds no playing time,
        // which leaves 30 frames or 0.5 s. A restart by the second request would have put the
        // position back near 0.
        Assert.Equal(30 * FrameTime, voice!.PlayedSeconds, 6);
    }

    [Fact]
    public void After_StopMusic_the_same_track_starts_again_on_a_new_source()
    {
        SoundManager.PlayMusic(Common.BGM);
        Host.Step(10);
        var first = Children("Music: ").Single();

        SoundManager.StopMusic();
        Host.Step(2);
        Assert.True(first.IsDestroyed);
        Assert.Empty(Device.Voices);

        SoundManager.PlayMusic(Common.BGM);
        Host.Step();

        var second = Assert.Single(Children("Music: music_mainmenu"));
        Assert.NotSame(first, second);
        Assert.True(second.GetComponent<AudioSource>()!.IsPlaying);
        // A count of 0 shows that a stopped track is no longer taken for the playing one, which
        // would have blocked the restart.
        Assert.Equal(0, Log.Count(LogLevel.Information, "Music already playing: music_mainmenu"));
    }

    [Fact]
    public void Another_track_replaces_the_current_one_which_fades_out_and_goes_and_only_the_menu_music_loops()
    {
        SoundManager.PlayMusic(Common.BGM);
        Host.Step();
        SoundManager.PlayMusic("music_win");

        // Both exist until the old track's fade (of length 0) completes on the next frame.
        Assert.Equal(2, Children("Music: ").Count);
        Host.Step(2);
        var win = Assert.Single(Children("Music: ")).GetComponent<AudioSource>()!;
        Assert.Equal(("Music: music_win", false), (win.SceneObject.Name, win.Loop));

        // The 0.5 s clip has to end by itself within 1 s, which a looping source would not do.
        StepUntil(() => !win.IsPlaying, 1.0);
    }

    [Fact]
    public void With_the_sound_switch_off_music_is_not_started_and_what_plays_goes_on()
    {
        SoundManager.PlayMusic(Common.BGM);
        GameData.IsSoundOn = false;
        SoundManager.PlayMusic("music_win");
        Host.Step();

        Assert.Equal("Music: music_mainmenu", Assert.Single(Children("Music: ")).Name);
        Assert.NotNull(Voice("music_mainmenu"));
    }

    [Fact]
    public void A_missing_track_or_name_gives_a_message_and_no_sound()
    {
        // The two requests fail at different points: a missing track still gets its child object,
        // with a source that does not play, while an empty name is turned away with a log message
        // alone.
        SoundManager.PlayMusic("music_none");
        SoundManager.PlayMusic("");
        Host.Step();

        var silent = Assert.Single(Children("Music: music_none")).GetComponent<AudioSource>()!;
        Assert.False(silent.IsPlaying);
        Assert.Empty(Device.Voices);
        Assert.Contains(Log.Errors, e => e.Message.Contains("\"SoundManager/Music/music_none\" is not among the packaged resources", StringComparison.Ordinal));
        Assert.Equal(1, Log.Count(LogLevel.Information, "Music empty or null"));
    }

    [Fact]
    public void A_new_music_volume_or_mute_reaches_the_playing_track_at_once()
    {
        SoundManager.PlayMusic(Common.BGM);
        // No frame has passed since PlayMusic, so the fade-in is still at its start when the
        // volume changes. The source must get 0.4 × 0.5 = 0.2 directly.
        SoundManager.SetMusicVolume(0.4f);
        var music = Children("Music: ").Single().GetComponent<AudioSource>()!;

        // The fade-in is cancelled, so the new volume holds.
        Assert.Equal(0.2f, music.Volume);
        Host.Step(3);
        Assert.Equal(0.2f, music.Volume);

        SoundManager.SetMusicMuted(true);
        Assert.True(music.Mute);
        Host.Step();
        Assert.Equal(0f, Voice("music_mainmenu")!.Volume);
    }
}
