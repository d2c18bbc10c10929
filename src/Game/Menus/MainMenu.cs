using DoodlePals.Engine;

/// <summary>
/// The main menu's controller. Here: what the settings popup's gated actions call (the rating offer, clearing the
/// gallery) and what the menu reports when it starts; the outside links and sharing are in MainMenu.Links.
/// </summary>
public partial class MainMenu : Component
{
    /// <summary>The fade of the gallery's clearing, matching the menu's own fades.</summary>
    public const float FadeSeconds = 1.5f;

    /// <summary>The rating popup.</summary>
    public SceneObject? RateAppPopup;

    /// <summary>Full-screen cover the menu fades in and out with.</summary>
    public Image? BgFadeOut;

    /// <summary>The menu of the loaded main menu scene; a newer one replaces an older one.</summary>
    public static MainMenu? Instance { get; private set; }

    /// <summary>Shows the rating popup.</summary>
    public void RateThisApp() => RateAppPopup!.SetActive(true);

    /// <summary>
    /// Deletes every saved drawing (the data folder's "ResourceTexture") and every stored setting, then fades out and
    /// loads the menu again. The game data's cached flags keep their values until they are read again.
    /// </summary>
    public void ClearAllGallery()
    {
        Engine.DataFolder.DeleteDirectory(Common.Resource);

        Engine.Settings.DeleteAll();
        var cover = BgFadeOut!;
        cover.SceneObject.SetActive(true);
        cover.TweenAlpha(1f, FadeSeconds).OnComplete(() => Engine.Scenes.LoadScene(GameScenes.MainMenu));
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        AnalyticsLogger.Instance!.LogMainMenu();
        Common.currentScene = "main_menu";
    }
}
