using DoodlePals.Engine;

/// <summary>
/// The fading returns: the cover fades in over 0.7 s, then the menu or a fresh drawing of the same character loads.
/// Home and Back lead here while colouring and once the character is alive, Redraw only then.
/// </summary>
public partial class GamePlayUI
{
    /// <summary>Seconds the cover takes to fade in before the next scene loads.</summary>
    public const float LeavingFadeTime = 0.7f;

    /// <summary>The cover is made fully drawable again this fast, whatever the game's time scale.</summary>
    public const float CoverShowTime = 0.01f;

    private bool _isLeaving;

    public void BackToMainMenu() => Leave(GameScenes.MainMenu);

    /// <summary>Back to the menu, which then opens on the level selection.</summary>
    public void BackToCategory() => Leave(GameScenes.MainMenu, () => Common.IsBackFromGamePlay = true);

    /// <summary>Opens the same world and level again, in drawing mode (also after only watching it).</summary>
    public void ReDrawCharacter() => Leave(GameScenes.GamePlay, () => Common.DrawOption = OptionDraw.DRAWING);

    /// <summary>Leaves for <paramref name="scene"/>, after <paramref name="prepare"/> has set how it is to open.</summary>
    private void Leave(string scene, Action? prepare = null)
    {
        // The cover takes every tap from now on; this only keeps a second return tapped in the same frame from
        // changing where the first one goes.
        if (_isLeaving)
        {
            return;
        }

        _isLeaving = true;
        prepare?.Invoke();
        if (GameManager.Instance is { } controller)
        {
            controller.EndVisit();
        }
        else
        {
            Engine.Log.Error("Leaving the gameplay scene without a GameManager to end the visit.", this);
        }

        SoundManager.StopAllPausableSounds();
        var cover = Required(BgFadeIn, nameof(BgFadeIn));
        // Left during the opening, the opening's fade must not take the cover away again when it ends.
        _openingCoverFade?.Kill();
        cover.SceneObject.SetActive(true);
        cover.RaycastTarget = true;

        // The tint serves as the cover's rendering alpha, kept apart from the colour the fade moves; it is restored on
        // real time, whatever the time scale.
        Tween.To(cover, () => cover.Tint.A, a => cover.Tint = cover.Tint with { A = a }, 1f, CoverShowTime).SetUnscaledTime();
        cover.TweenAlpha(1f, LeavingFadeTime).OnComplete(() => Engine.Scenes.LoadScene(scene));
    }
}
