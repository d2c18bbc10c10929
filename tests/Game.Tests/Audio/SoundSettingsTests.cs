/*
 * Checks how volumes and mutes travel between the stored settings, the manager and the playing
 * sources. The manager reads the settings when it is made, which is on its first use, so tests
 * that prepare values store them before any SoundManager call. Changes made later go the other
 * way: into the playing sources and back to the settings.
 */
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Audio;

public sealed class SoundSettingsTests : SoundManagerTestBase
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_mutes_the_effects(int stored, bool muted)
    {
        Engine.Settings.SetInt("SM_SoundMute", stored);
        SoundManager.PlaySound(Common.SoundClick, true);
        Host.Step(2);

        Assert.Equal(muted, SoundManager.GetSoundMuted());
        Assert.Equal(muted ? 0f : 0.9f, Voice(Common.SoundClick)!.Volume);
    }

    [Fact]
    public void Stored_volumes_and_mutes_are_read_when_the_manager_is_made_and_apply_to_each_channel()
    {
        Engine.Settings.SetFloat("SM_MusicVolume", 0.8f);
        Engine.Settings.SetFloat("SM_SoundVolume", 0.5f);
        Engine.Settings.SetInt("SM_VoiceMute", 1);

        SoundManager.PlayMusic(Common.BGM);
        SoundManager.PlaySound(Common.SoundClick, true);
        SoundManager.PlayVoice("voice_A", 0f, false);
        StepUntil(() => Voice("voice_A") is not null, 0.1);

        // The channels scale their stored volume differently: music 0.8 × 0.5 = 0.4 and effects
        // 0.5 × 0.9 = 0.45. The comparison is to six decimals because these are float products.
        Assert.Equal(0.4f, Voice(Common.BGM)!.Volume, 6);
        Assert.Equal(0.45f, Voice(Common.SoundClick)!.Volume, 6);
        Assert.Equal(0f, Voice("voice_A")!.Volume);
    }

    [Fact]
    public void Every_change_writes_all_six_settings_and_reaches_the_playing_effects()
    {
        SoundManager.PlaySound(Common.SoundPencilDraw, true);
        Host.Step();

        var source = Children("Sound: ").Single().GetComponent<AudioSource>()!;
        SoundManager.SetSoundVolume(0.5f);
        SoundManager.SetSoundMuted(true);
        // Muting leaves the source's volume at 0.5 × 0.9 = 0.45 and sets a separate flag; the
        // device voice is what drops to 0.
        Assert.Equal((0.45f, true), (source.Volume, source.Mute));
        Host.Step();

        Assert.Equal(0f, Voice(Common.SoundPencilDraw)!.Volume);
        var settings = Engine.Settings;
        // The default of -1 tells a mute that was written as 0 from one that was never written.
        Assert.Equal((1f, 0.5f, 1f, 0, 1, 0), (settings.GetFloat("SM_MusicVolume"), settings.GetFloat("SM_SoundVolume"),
            settings.GetFloat("SM_VoiceVolume"), settings.GetInt("SM_MusicMute", -1), settings.GetInt("SM_SoundMute", -1), settings.GetInt("SM_VoiceMute", -1)));
    }
}
