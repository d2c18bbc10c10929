using DoodlePals.Engine;

/// <summary>The fading returns: the cover fades in over 0.7 s, then the menu or a fresh drawing of the same character loads.</summary>
public partial class GamePlayUI
{
    /// <summary>Seconds the cover takes to fade in before the next scene loads.</summary>
    public const float LeavingFadeTime = 0.7f;

    /// <summary>The cover is made fully drawable again this fast, whatever the game's time scale.</summary>
    public const float CoverShowTime = 0.01f;

    public void BackToMainMenu() => Leave(GameScenes.MainMenu);

    /// <summary>Back to the menu, which then opens on the level selection.</summary>
    public void BackToCategory()
    {
        Common.IsBackFromGamePlay = true;
        Leave(GameScenes.MainMenu);
    }

    /// <summary>Opens the same world and level again, in drawing mode (also after only watching it).</summary>
    public void ReDrawCharacter()
    {
        Common.DrawOption = OptionDraw.DRAWING;
        Leave(GameScenes.GamePlay);
    }

    private void Leave(string scene)
    {
        SoundManager.StopAllPausableSounds();
        var cover = Required(BgFadeIn, nameof(BgFadeIn));
        cover.SceneObject.SetActive(true);

        // The tint serves as the cover's rendering alpha, kept apart from the colour the fade moves; it is restored on
        // real time, whatever the time scale.
        Tween.To(cover, () => cover.Tint.A, a => cover.Tint = cover.Tint with { A = a }, 1f, CoverShowTime).SetUnscaledTime();
        cover.TweenAlpha(1f, LeavingFadeTime).OnComplete(() => Engine.Scenes.LoadScene(scene));
    }
}
