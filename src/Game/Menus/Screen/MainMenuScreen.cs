using DoodlePals.Engine;

/// <summary>
/// Builds the menu's overlay canvas, back to front: the backdrop, the world list, the level list with one panel per
/// world (its levels found in the packaged content), the choice for a finished level, the settings and rating buttons
/// in the top-right corner, the settings popup, the rating popup, the privacy notice, the policy's page and the full-screen cover, each
/// control wired to its operation of the <see cref="MainMenu"/> on the canvas's object.
/// </summary>
public static class MainMenuScreen
{
    public const string BackgroundPicture = "UI/Background";
    public const string SettingsPicture = "UI/BtnSettings";

    public static MainMenu Build(GameEngine engine)
    {
        var root = SceneObject.CreateUi("MainMenu");
        root.AddComponent<Canvas>();
        var menu = root.AddComponent<MainMenu>();

        var backdrop = MenuControls.Layer(root, "Background");
        backdrop.AddComponent<Image>(i =>
        {
            i.Sprite = ScreenArt.Picture(engine, BackgroundPicture, new Color32(255, 247, 230, 255));
            i.RaycastTarget = false;
        });

        var worlds = WorldListBuilder.CardPictures.Length;
        menu.WorldScreen = WorldListBuilder.Build(engine, root, menu);
        (menu.LevelScreen, menu.lstLevel) = LevelListBuilder.Build(engine, root, menu, worlds, ShippedLevels.Find(engine.Resources, engine.Log));
        menu.OptionDrawingScreen = OptionScreenBuilder.Build(engine, root, menu);

        var settings = SettingsPopupBuilder.Build(engine, root);
        var corner = new System.Numerics.Vector2(1f, 1f);
        MenuControls.Corner(root, "BtnSettings", ScreenArt.Picture(engine, SettingsPicture, new Color32(120, 140, 160, 255)), corner, 0, () => settings.SceneObject.SetActive(true));
        // The rating offer is one of the grown-ups' actions, so its button leads to them.
        menu.RateAppBtn = MenuControls.Corner(root, "RateAppBtn", ScreenArt.Picture(engine, RatingPopupBuilder.StarPicture, new Color32(255, 200, 40, 255)), corner, 1, () => settings.SceneObject.SetActive(true)).SceneObject;
        settings.SceneObject.Transform.SetAsLastSibling();

        menu.RateAppPopup = RateAppPopupBuilder.Build(engine, root, menu);
        menu.PolicyPopup = PolicyPopupBuilder.Build(engine, root, menu);
        // Over the notice, which opens it to be read before agreeing, and over the settings, which open it behind the gate.
        menu.PolicyPage = PolicyPageBuilder.Build(engine, root);

        // The cover lies over everything and takes every tap while it shows.
        var cover = MenuControls.Backdrop(root, "BgFadeOut", GamePlayScene.Paper);
        menu.BgFadeOut = cover.GetComponent<Image>();
        return menu;
    }
}
