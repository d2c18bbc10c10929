using System.Numerics;
using DoodlePals.Engine;

/// <summary>Builds the settings popup, hidden: a dimmed backdrop and a panel with a close button.</summary>
public static class SettingsPopupBuilder
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    public static PopupSettingGame Build(GameEngine engine, SceneObject parent)
    {
        var popup = MenuControls.Backdrop(parent, "PopupSettingGame", Dim);
        popup.SetActive(false);
        var panel = SceneObject.CreateUi("Panel", popup);
        panel.RectTransform!.SizeDelta = RatingPopupBuilder.PanelSize;
        panel.AddComponent<Image>(i => i.Sprite = ScreenArt.Picture(engine, RatingPopupBuilder.PanelPicture, new Color32(255, 244, 214, 255)));
        var close = ScreenArt.Picture(engine, RatingPopupBuilder.ClosePicture, new Color32(230, 90, 90, 255));
        MenuControls.Picture(panel, "BtnClose", close, RatingPopupBuilder.CloseSize, Vector2.One, new Vector2(-30f, -30f), () => popup.SetActive(false));
        return popup.AddComponent<PopupSettingGame>();
    }
}
