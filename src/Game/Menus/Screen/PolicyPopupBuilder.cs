using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// Builds the privacy-policy popup (hidden; the menu shows it until the policy is confirmed): a dimmed backdrop, a panel
/// with a line for grown-ups, a button that agrees and one that leaves the game.
/// </summary>
public static class PolicyPopupBuilder
{
    public const string PanelPicture = "UI/PolicyPanel";
    public const string ConfirmPicture = "UI/BtnConfirm";

    public const string Message = "Grown-ups: tap the tick to agree\nto our privacy policy.\nThe gear button lets you read it.";

    public static readonly Vector2 PanelSize = new(900f, 560f);

    public static readonly Vector2 AnswerSize = new(170f, 170f);

    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>The popup, hidden; its buttons are "BtnConfirm" and "BtnCancel".</summary>
    public static SceneObject Build(GameEngine engine, SceneObject parent, MainMenu menu)
    {
        var popup = MenuControls.Backdrop(parent, "PolicyPopup", Dim);
        popup.SetActive(false);

        var panel = SceneObject.CreateUi("Panel", popup);
        panel.RectTransform!.SizeDelta = PanelSize;
        panel.AddComponent<Image>(i => i.Sprite = ScreenArt.Picture(engine, PanelPicture, new Color32(255, 244, 214, 255)));

        var message = SceneObject.CreateUi("Message", panel);
        var messageRect = message.RectTransform!;
        messageRect.SizeDelta = new Vector2(540f, 200f);
        messageRect.AnchoredPosition = new Vector2(150f, 100f);
        message.AddComponent<Text>(t =>
        {
            t.Value = Message;
            t.FontSize = 44;
            t.Color = new Color(0.2f, 0.2f, 0.3f, 1f);
        });

        var confirm = ScreenArt.Picture(engine, ConfirmPicture, new Color32(90, 200, 110, 255));
        var cancel = ScreenArt.Picture(engine, RatingPopupBuilder.ClosePicture, new Color32(230, 90, 90, 255));
        MenuControls.Picture(panel, "BtnCancel", cancel, AnswerSize, new Vector2(0.5f), new Vector2(40f, -140f), menu.CancelPolicy);
        MenuControls.Picture(panel, "BtnConfirm", confirm, AnswerSize, new Vector2(0.5f), new Vector2(270f, -140f), menu.ConfirmPolicy);
        return popup;
    }
}
