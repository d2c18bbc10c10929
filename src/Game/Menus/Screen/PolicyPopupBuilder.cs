using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// Builds the first-start privacy notice (hidden; the menu shows it until this version of the policy is agreed to): a
/// dimmed backdrop, a panel with a line for grown-ups, a button that opens the policy to read, and the tick that
/// agrees. There is no way out of the game here: a child's tap either opens the page to read (closed again by its ✗)
/// or agrees, which only hides the notice.
/// </summary>
public static class PolicyPopupBuilder
{
    public const string PanelPicture = "UI/PolicyPanel";
    public const string ConfirmPicture = "UI/BtnConfirm";

    public const string ReadPicture = "UI/BtnPolicy";

    public const string Message = "Grown-ups: Doodle Pals keeps\neverything on this computer.\nRead the privacy policy,\nthen tap the tick to agree.";

    public static readonly Vector2 PanelSize = new(900f, 560f);

    public static readonly Vector2 AnswerSize = new(170f, 170f);

    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>The popup, hidden; its buttons are "BtnRead" and "BtnConfirm".</summary>
    public static SceneObject Build(GameEngine engine, SceneObject parent, MainMenu menu)
    {
        var popup = MenuControls.Backdrop(parent, "PolicyPopup", Dim);
        popup.SetActive(false);

        var panel = SceneObject.CreateUi("Panel", popup);
        panel.RectTransform!.SizeDelta = PanelSize;
        panel.AddComponent<Image>(i => i.Sprite = ScreenArt.Picture(engine, PanelPicture, new Color32(255, 244, 214, 255)));

        var message = SceneObject.CreateUi("Message", panel);
        var messageRect = message.RectTransform!;
        // Right of the shield the panel's picture carries.
        messageRect.SizeDelta = new Vector2(560f, 260f);
        messageRect.AnchoredPosition = new Vector2(150f, 100f);
        message.AddComponent<Text>(t =>
        {
            t.Value = Message;
            t.FontSize = 44;
            t.Color = new Color(0.2f, 0.2f, 0.3f, 1f);
        });

        var confirm = ScreenArt.Picture(engine, ConfirmPicture, new Color32(90, 200, 110, 255));
        var read = ScreenArt.Picture(engine, ReadPicture, new Color32(120, 180, 255, 255));
        MenuControls.Picture(panel, "BtnRead", read, AnswerSize, new Vector2(0.5f), new Vector2(40f, -140f), menu.OpenPolicy);
        MenuControls.Picture(panel, "BtnConfirm", confirm, AnswerSize, new Vector2(0.5f), new Vector2(270f, -140f), menu.ConfirmPolicy);
        return popup;
    }
}
