using DoodlePals.Engine;

/// <summary>The click every button of the game makes, in the menu and in play alike, before it does its job.</summary>
public static class ClickSound
{
    /// <summary>Plays the click; it is pausable, like the other effects of a screen.</summary>
    public static void Play() => SoundManager.PlaySound(Common.SoundClick, pausable: true);

    /// <summary>Makes a tap on the button click, then do <paramref name="onTap"/>.</summary>
    public static Button OnTap(this Button button, Action onTap)
    {
        button.AddListener(() =>
        {
            Play();
            onTap();
        });
        return button;
    }
}
