using ObserverPattern;

/// <summary>The small actions scene controls are bound to: sounds, the character's animations and the way home.</summary>
public partial class GameManager
{
    public void PlaySoundClick() => ClickSound.Play();

    public void PlaySoundColorBlack() => SoundManager.PlaySound(Common.SoundColorBlack, true);

    public void PlaySoundColorBlue() => SoundManager.PlaySound(Common.SoundColorBlue, true);

    public void PlaySoundColorBrown() => SoundManager.PlaySound(Common.SoundColorBrown, true);

    public void PlaySoundColorGreen() => SoundManager.PlaySound(Common.SoundColorGreen, true);

    public void PlaySoundColorPink() => SoundManager.PlaySound(Common.SoundColorPink, true);

    public void PlaySoundColorRed() => SoundManager.PlaySound(Common.SoundColorRed, true);

    public void PlaySoundColorViolet() => SoundManager.PlaySound(Common.SoundColorViolet, true);

    public void PlaySoundColorYellow() => SoundManager.PlaySound(Common.SoundColorYellow, true);

    /// <summary>The character's own sound; only the first world's dog, butterfly and dragonfly have one.</summary>
    public void PlaySoundAnimal()
    {
        if (Common.CurrentWorld != 0)
        {
            return;
        }

        var sound = Common.CurrentLevel switch
        {
            0 => Common.SoundDogMove,
            1 => Common.SoundButterflyMove,
            3 => Common.SoundDragonFlyMove,
            _ => null,
        };
        if (sound is not null)
        {
            SoundManager.PlaySound(sound, true);
        }
    }

    public void StartAnimWalking() => this.PostEvent(EventID.StartAnimWalk);

    public void StartAnimFeatured() => this.PostEvent(EventID.StartFeatured);

    /// <summary>Ends the visit, silences the effects and leaves for the main menu at the end of this frame.</summary>
    public void BackToMainMenu()
    {
        EndVisit();
        SoundManager.StopAllPausableSounds();
        Engine.Scenes.LoadScene(GameScenes.MainMenu);
    }
}
