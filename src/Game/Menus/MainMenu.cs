using DoodlePals.Engine;

/// <summary>
/// The main menu: the world list, the level list (one panel of level buttons per world), the choice for a finished
/// level, the policy and rating popups, and the fades into and out of the menu. The scene sets its references.
/// </summary>
public partial class MainMenu : Component
{
    /// <summary>Seconds of every fade of the menu's cover, in and out.</summary>
    public const float FadeTime = 1.5f;

    /// <summary>One level panel per world: element i holds the level buttons of world i.</summary>
    public SceneObject[] lstLevel = [];

    /// <summary>The world list, shown when the menu starts.</summary>
    public SceneObject? WorldScreen;

    /// <summary>The level list; it shows exactly one panel of <see cref="lstLevel"/>.</summary>
    public SceneObject? LevelScreen;

    /// <summary>The choice for a finished level: draw again, watch it, or go back.</summary>
    public SceneObject? OptionDrawingScreen;

    /// <summary>The first-start privacy notice; it shows until this version of the policy is agreed to.</summary>
    public SceneObject? PolicyPopup;

    /// <summary>The privacy policy's page, read in the game.</summary>
    public SceneObject? PolicyPage;

    public SceneObject? RateAppPopup;

    /// <summary>The menu's button that leads to the rating offer; hidden for good once the offer was answered.</summary>
    public SceneObject? RateAppBtn;

    /// <summary>The full-screen cover the menu fades in from and out to.</summary>
    public Image? BgFadeOut;

    /// <summary>The menu of the loaded menu scene, set when it is created.</summary>
    public static MainMenu? Instance { get; private set; }

    /// <summary>
    /// Shows the level list of the world: hides the world list, shows the level list, then activates the world's panel
    /// and deactivates every other.
    /// </summary>
    public void OpenWorld(int world)
    {
        Analytics().LogLevelChoose();
        Common.CurrentWorld = world;
        Required(WorldScreen, nameof(WorldScreen)).SetActive(false);
        Required(LevelScreen, nameof(LevelScreen)).SetActive(true);
        for (var i = 0; i < lstLevel.Length; i++)
        {
            lstLevel[i].SetActive(i == world);
        }
    }

    /// <summary>From the level list back to the world list.</summary>
    public void CloseWorld()
    {
        Required(LevelScreen, nameof(LevelScreen)).SetActive(false);
        Required(WorldScreen, nameof(WorldScreen)).SetActive(true);
    }

    /// <summary>Hides the option screen, the level list and the world list, in that order.</summary>
    public void DisableAllScreen()
    {
        Required(OptionDrawingScreen, nameof(OptionDrawingScreen)).SetActive(false);
        Required(LevelScreen, nameof(LevelScreen)).SetActive(false);
        Required(WorldScreen, nameof(WorldScreen)).SetActive(false);
    }

    /// <summary>From the option screen back to the level list.</summary>
    public void CloseDrawOption()
    {
        Required(OptionDrawingScreen, nameof(OptionDrawingScreen)).SetActive(false);
        Required(LevelScreen, nameof(LevelScreen)).SetActive(true);
    }

    public void OpenGamePlayWithCaseDrawing()
    {
        Common.DrawOption = OptionDraw.DRAWING;
        LoadSceneGamePlay();
    }

    public void OpenGamePlayWithCaseAnim()
    {
        Common.DrawOption = OptionDraw.ANIM;
        LoadSceneGamePlay();
    }

    /// <summary>Fades the cover in, then loads the gameplay scene.</summary>
    public void LoadSceneGamePlay() => FadeOutThenLoad(GameScenes.GamePlay);

    public void PlaySoundClick() => ClickSound.Play();

    public void RateThisApp() => Required(RateAppPopup, nameof(RateAppPopup)).SetActive(true);

    /// <summary>Records that the rating offer was answered and hides the menu's rating button.</summary>
    public void DestroyPopuP()
    {
        GameData.IsRateApp = true;
        Required(RateAppBtn, nameof(RateAppBtn)).SetActive(false);
    }

    /// <summary>Records the agreement to this version of the policy and hides the notice.</summary>
    public void ConfirmPolicy()
    {
        PrivacyPolicy.Agree(Engine.Settings);
        Required(PolicyPopup, nameof(PolicyPopup)).SetActive(false);
    }

    public void QuitGame() => Engine.Quit();

    internal static T Required<T>(T? reference, string name)
        where T : class =>
        reference ?? throw new InvalidOperationException($"The main menu has no {name} set in its scene.");

    protected override void Awake() => Instance = this;

    /// <summary>
    /// The menu's start: the screen stays awake, the menu music starts, the cover fades away; coming back from a level
    /// reopens that world's level list; the rating button stays hidden once answered; then the menu is reported.
    /// The privacy notice waits for a grown-up until this version of the policy has been agreed to; the rating button
    /// shows only when this build has a store page to rate on.
    /// </summary>
    protected override void Start()
    {
        Engine.KeepScreenAwake = true;
        SoundManager.PlayMusic(Common.BGM);

        var cover = Required(BgFadeOut, nameof(BgFadeOut));
        cover.SceneObject.SetActive(true);
        cover.TweenAlpha(0f, FadeTime).OnComplete(() => cover.SceneObject.SetActive(false));

        if (Common.IsBackFromGamePlay)
        {
            Common.IsBackFromGamePlay = false;
            OpenWorld(Common.CurrentWorld);
        }

        if (GameData.IsRateApp || !LinkSettings.IsConfigured(LinkSettings.StorePage))
        {
            Required(RateAppBtn, nameof(RateAppBtn)).SetActive(false);
        }

        Required(PolicyPopup, nameof(PolicyPopup)).SetActive(!PrivacyPolicy.IsAgreed(Engine.Settings));
        Analytics().LogMainMenu();
        Common.currentScene = "main_menu";
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static AnalyticsLogger Analytics() =>
        AnalyticsLogger.Instance ?? throw new InvalidOperationException("The main menu needs the analytics logger, which the first scene makes.");

    private void FadeOutThenLoad(string scene)
    {
        var cover = Required(BgFadeOut, nameof(BgFadeOut));
        cover.SceneObject.SetActive(true);
        cover.TweenAlpha(1f, FadeTime).OnComplete(() => Engine.Scenes.LoadScene(scene));
    }
}
