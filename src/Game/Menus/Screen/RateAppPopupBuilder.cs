using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// Builds the menu's rating popup (hidden until a grown-up asks to rate): a dimmed backdrop and a panel with one big
/// star, which opens the store page and marks the offer as answered, and a close button, which only closes it.
/// </summary>
public static class RateAppPopupBuilder
{
    public static readonly Vector2 StarSize = new(260f, 260f);

    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>The popup, hidden; its buttons are "BtnRate" and "BtnClose".</summary>
    public static SceneObject Build(GameEngine engine, SceneObject parent, MainMenu menu)
    {
        var popup = MenuControls.Backdrop(parent, "RateAppPopup", Dim);
        popup.SetActive(false);

        var panel = SceneObject.CreateUi("Panel", popup);
        panel.RectTransform!.SizeDelta = RatingPopupBuilder.PanelSize;
        panel.AddComponent<Image>(i => i.Sprite = ScreenArt.Picture(engine, RatingPopupBuilder.PanelPicture, new Color32(255, 244, 214, 255)));

        var star = ScreenArt.Picture(engine, RatingPopupBuilder.StarPicture, new Color32(255, 200, 40, 255));
        MenuControls.Picture(panel, "BtnRate", star, StarSize, new Vector2(0.5f), new Vector2(0f, -20f), () =>
        {
            menu.OpenStoreRate();
            menu.DestroyPopuP();
            popup.SetActive(false);
        });

        var close = ScreenArt.Picture(engine, RatingPopupBuilder.ClosePicture, new Color32(230, 90, 90, 255));
        MenuControls.Picture(panel, "BtnClose", close, RatingPopupBuilder.CloseSize, Vector2.One, new Vector2(-30f, -30f), () => popup.SetActive(false));
        return popup;
    }
}
