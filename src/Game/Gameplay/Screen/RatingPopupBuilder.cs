using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// Builds the rating popup (inactive until the character controller shows it): a dimmed backdrop that catches stray
/// taps, a panel with three stars and a close button. One star is a poor rating, three a good one; every star records
/// the answer and closes the popup, and none opens anything outside the game (a child is tapping). The close button
/// only closes it. Every one of them clicks.
/// </summary>
public static class RatingPopupBuilder
{
    public const string PanelPicture = "UI/PopupPanel";
    public const string StarPicture = "UI/Star";
    public const string ClosePicture = "UI/BtnClose";

    public static readonly Vector2 PanelSize = new(900f, 560f);
    public static readonly Vector2 StarSize = new(160f, 160f);
    public static readonly Vector2 CloseSize = new(110f, 110f);

    private const float StarGap = 220f;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);

    /// <summary>The popup, inactive; its stars are named "Star1".."Star3" by rating and its close button "BtnClose".</summary>
    public static SceneObject Build(GameEngine engine, SceneObject parent, GamePlayUI screen)
    {
        var popup = SceneObject.CreateUi("PopupRate", parent);
        popup.SetActive(false);
        popup.RectTransform!.Stretch();
        popup.AddComponent<Image>(i => i.Color = Backdrop);

        var panel = SceneObject.CreateUi("Panel", popup);
        panel.RectTransform!.SizeDelta = PanelSize;
        panel.AddComponent<Image>(i => i.Sprite = ScreenArt.Picture(engine, PanelPicture, new Color32(255, 244, 214, 255)));

        var starPicture = ScreenArt.Picture(engine, StarPicture, new Color32(255, 200, 40, 255));
        var answers = new Action[] { screen.RateBad, screen.RateNormal, screen.RateGood };
        for (var stars = 1; stars <= answers.Length; stars++)
        {
            var answer = answers[stars - 1];
            var star = Control(panel, $"Star{stars}", starPicture, StarSize);
            star.SceneObject.RectTransform!.AnchoredPosition = new Vector2((stars - 2) * StarGap, -30f);
            star.OnTap(() =>
            {
                answer();
                screen.DestroyPopuP();
                popup.SetActive(false);
            });
        }

        var close = Control(panel, "BtnClose", ScreenArt.Picture(engine, ClosePicture, new Color32(230, 90, 90, 255)), CloseSize);
        var closeRect = close.SceneObject.RectTransform!;
        closeRect.SetAnchors(Vector2.One);
        closeRect.Pivot = new Vector2(0.5f, 0.5f);
        closeRect.AnchoredPosition = new Vector2(-30f, -30f);
        close.OnTap(() => popup.SetActive(false));
        return popup;
    }

    private static Button Control(SceneObject parent, string name, Sprite picture, Vector2 size)
    {
        var control = SceneObject.CreateUi(name, parent);
        control.RectTransform!.SizeDelta = size;
        control.AddComponent<Image>(i => i.Sprite = picture);
        return control.AddComponent<Button>();
    }
}
