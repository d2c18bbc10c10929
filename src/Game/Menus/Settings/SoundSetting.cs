using DoodlePals.Engine;

/// <summary>
/// The sound and voice switches of the settings popup. Sound off stops the music (and every effect request is dropped
/// while it is off); voice off silences the voice speaking now and drops later voices and spoken colour names.
/// </summary>
public class SoundSetting : Component
{
    /// <summary>The sound switch's picture.</summary>
    public Image? SoundImg;

    /// <summary>The voice switch's picture.</summary>
    public Image? VoiceImg;

    /// <summary>The switch pictures: element 0 off, element 1 on.</summary>
    public Sprite[] lstSpriteOnOff = [];

    public void HandlerSound()
    {
        GameData.IsSoundOn = !GameData.IsSoundOn;
        Show(SoundImg!, GameData.IsSoundOn);
        if (GameData.IsSoundOn)
        {
            SoundManager.PlayMusic(Common.BGM);
        }
        else
        {
            SoundManager.StopMusic();
        }
    }

    public void HandlerVoice()
    {
        GameData.IsVoiceOn = !GameData.IsVoiceOn;
        Show(VoiceImg!, GameData.IsVoiceOn);
        if (!GameData.IsVoiceOn)
        {
            SoundManager.StopVoices();
        }
    }

    protected override void Start()
    {
        Show(SoundImg!, GameData.IsSoundOn);
        Show(VoiceImg!, GameData.IsVoiceOn);
    }

    private void Show(Image image, bool on) => image.Sprite = lstSpriteOnOff[on ? 1 : 0];
}
