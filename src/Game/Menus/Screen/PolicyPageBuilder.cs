using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// Builds the privacy policy's page (hidden until a grown-up opens it): a dimmed backdrop that catches stray taps, a
/// large panel with the policy's text as the game ships it, and a close button. It is read in the game, so it needs no
/// network and leads nowhere outside.
/// </summary>
public static class PolicyPageBuilder
{
    public static readonly Vector2 PanelSize = new(1500f, 960f);

    private static readonly Color Dim = new(0f, 0f, 0f, 0.7f);

    /// <summary>The page, hidden; its text is "Panel/Text" and its close button "Panel/BtnClose".</summary>
    public static SceneObject Build(GameEngine engine, SceneObject parent)
    {
        var page = MenuControls.Backdrop(parent, "PolicyPage", Dim);
        page.SetActive(false);

        var panel = SceneObject.CreateUi("Panel", page);
        panel.RectTransform!.SizeDelta = PanelSize;
        panel.AddComponent<Image>(i => i.Sprite = ScreenArt.Picture(engine, SettingsPopupBuilder.PanelPicture, new Color32(255, 255, 255, 255)));

        var text = SceneObject.CreateUi("Text", panel);
        var textRect = text.RectTransform!;
        textRect.SizeDelta = PanelSize - new Vector2(160f, 140f);
        textRect.AnchoredPosition = new Vector2(0f, -10f);
        text.AddComponent<Text>(t =>
        {
            t.Value = PrivacyPolicy.Text(engine);
            t.FontSize = 36;
            t.Alignment = TextAlignment.UpperLeft;
            t.Color = new Color(0.16f, 0.16f, 0.2f, 1f);
        });

        var close = ScreenArt.Picture(engine, RatingPopupBuilder.ClosePicture, new Color32(230, 90, 90, 255));
        MenuControls.Picture(panel, "BtnClose", close, RatingPopupBuilder.CloseSize, Vector2.One, new Vector2(-30f, -30f), () => page.SetActive(false));
        return page;
    }
}
