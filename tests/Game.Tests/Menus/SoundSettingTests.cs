/*
 * Checks the sound and voice switches of SoundSetting: the picture each shows, the value it stores
 * and what it does to audio that is playing. The host, the sound manager and the lookup of playing
 * voices come from SoundManagerTestBase. Tests build the switches with CreateSwitches, call the
 * handlers directly instead of tapping, and run frames for the audio to follow.
 */
using DoodlePals.Engine;
using DoodlePals.Game.Tests.Audio;

namespace DoodlePals.Game.Tests.Menus;

public sealed class SoundSettingTests : SoundManagerTestBase
{
    private readonly Sprite _off = Sprite.Create(new Texture2D(1, 1, "off"));
    private readonly Sprite _on = Sprite.Create(new Texture2D(1, 1, "on"));

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void At_start_each_switch_shows_its_stored_state(bool soundOn, bool voiceOn)
    {
        // Stored before the switches exist, since they take their pictures from these values when
        // they start.
        GameData.IsSoundOn = soundOn;
        GameData.IsVoiceOn = voiceOn;

        var switches = CreateSwitches();
        Host.Step();

        Assert.Same(soundOn ? _on : _off, switches.SoundImg!.Sprite);
        Assert.Same(voiceOn ? _on : _off, switches.VoiceImg!.Sprite);
    }

    [Fact]
    public void Sound_off_stores_0_and_stops_the_music_and_sound_on_stores_1_and_starts_the_menu_music()
    {
        var switches = CreateSwitches();
        SoundManager.PlayMusic(Common.BGM);
        Host.Step();

        switches.HandlerSound();
        // The music is given up to two seconds to end, as it need not stop in the frame of the
        // switch.
        StepUntil(() => Voice(Common.BGM) is null, 2);

        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Engine.Settings.GetInt(Common.IsSoundOn, -1));
        Assert.Same(_off, switches.SoundImg!.Sprite);

        switches.HandlerSound();
        Host.Step();

        Assert.Equal(1, Engine.Settings.GetInt(Common.IsSoundOn, -1));
        Assert.Same(_on, switches.SoundImg.Sprite);
        Assert.NotNull(Voice(Common.BGM));
    }

    [Fact]
    public void Voice_off_stores_0_silences_the_voice_speaking_and_drops_later_ones()
    {
        var switches = CreateSwitches();
        SoundManager.PlayVoice("voice_A", 0f, false);
        StepUntil(() => Voice("voice_A") is not null, 0.2);

        switches.HandlerVoice();
        StepUntil(() => Voice("voice_A") is null, 0.1);
        SoundManager.PlayVoice("voice_B", 0f, false);
        // Ten frames leave a voice that was not dropped time to start and be noticed.
        Host.Step(10);

        Assert.Null(Voice("voice_B"));
        Assert.Equal(0, Engine.Settings.GetInt(Common.IsVoiceOn, -1));
        Assert.Same(_off, switches.VoiceImg!.Sprite);

        switches.HandlerVoice();
        Assert.Equal(1, Engine.Settings.GetInt(Common.IsVoiceOn, -1));
        Assert.Same(_on, switches.VoiceImg.Sprite);
    }

    private SoundSetting CreateSwitches()
    {
        var panel = SceneObject.CreateUi("Switches");
        var sound = SceneObject.CreateUi("BtnSound", panel).AddComponent<Image>();
        var voice = SceneObject.CreateUi("BtnVoice", panel).AddComponent<Image>();
        return panel.AddComponent<SoundSetting>(s =>
        {
            s.SoundImg = sound;
            s.VoiceImg = voice;
            // The order matters: off at index 0 and on at index 1, matching the stored 0 and 1.
            s.lstSpriteOnOff = [_off, _on];
        });
    }
}
