/*
 * Build makes the popup's object tree once, and the helpers below it store the parts they make in
 * PopupSettingGame and SoundSetting, which drive them afterwards. An action button calls one of
 * the popup's Open methods, which draws a question and shows the gate. The answer buttons report
 * back by index through HandlerResult, and for clearing the gallery the held button ends in
 * ConfirmClearGallery. Picture, Control and Label are the shared makers: Control adds a button to
 * a Picture, and Label makes a text. Creation order matters, because later siblings lie over
 * earlier ones.
 */
using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// Builds the main menu's settings popup: a dimmed backdrop that catches stray taps, a panel with the four grown-up
/// actions (rate, privacy policy, support, clear the gallery; rate and support only when this build has a link for
/// them), the sound and voice switches and a close button; and over it the parent gate, hidden until an action is
/// chosen: the question and four big answer buttons, or, once the questions are answered for clearing the gallery,
/// what will go and the button to hold; with its own backdrop so nothing below can be pressed while it asks, and a
/// close button.
/// </summary>
public static class SettingsPopupBuilder
{
    public const string PanelPicture = "UI/SettingsPanel";
    public const string GatePanelPicture = "UI/PopupPanel";
    public const string AnswerPicture = "UI/BtnAnswer";
    public const string RatePicture = "UI/Star";
    public const string PolicyPicture = "UI/BtnPolicy";
    public const string SupportPicture = "UI/BtnSupport";
    public const string ClearGalleryPicture = "UI/BtnClearGallery";
    public const string SwitchOffPicture = "UI/SwitchOff";
    public const string SwitchOnPicture = "UI/SwitchOn";
    public const string SoundPicture = "UI/IconSound";
    public const string VoicePicture = "UI/IconVoice";
    public const string ClosePicture = "UI/BtnClose";

    public static readonly Vector2 PanelSize = new(1300f, 820f);
    public static readonly Vector2 GatePanelSize = new(900f, 560f);
    public static readonly Vector2 ActionSize = new(170f, 170f);
    public static readonly Vector2 AnswerSize = new(180f, 180f);
    public static readonly Vector2 SwitchSize = new(240f, 128f);
    public static readonly Vector2 SwitchIconSize = new(120f, 120f);
    public static readonly Vector2 CloseSize = new(110f, 110f);
    public static readonly Vector2 HoldSize = new(520f, 150f);

    /// <summary>
    /// Centre to centre: with 170 wide buttons 130 stays free between neighbours, and four of them
    /// span 3 × 300 + 170 = 1070 of the panel's 1300.
    /// </summary>
    private const float ActionGap = 300f;
    private const float ActionRowY = 130f;
    private const float SwitchRowY = -200f;
    /// <summary>
    /// Four answers span 3 × 205 + 180 = 795 of the gate panel's 900, so a wider gap or a fifth
    /// button needs a wider panel.
    /// </summary>
    private const float AnswerGap = 205f;

    /// <summary>
    /// Used by both the popup and the gate, so the layers add up: with the gate open the menu
    /// behind keeps about 0.45 × 0.45, or a fifth, of its brightness.
    /// </summary>
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Ink = new(0.16f, 0.16f, 0.2f, 1f);

    /// <summary>
    /// The popup under <paramref name="overlayParent"/>, inactive, with its gate hidden. Controls are named for the
    /// scene's wiring: "BtnRate", "BtnPolicy", "BtnSupport", "BtnClearGallery", "BtnSound", "BtnVoice", "BtnClose";
    /// the gate "PopupParent" holds "Panel/Questions" (with "Question" and "Answer0".."Answer3"), "Panel/ConfirmClear"
    /// (with "WhatGoes" and "BtnHoldClear") and "BtnCloseGate".
    /// </summary>
    public static PopupSettingGame Build(GameEngine engine, SceneObject overlayParent)
    {
        var root = SceneObject.CreateUi("PopupSettingGame", overlayParent);
        // Hidden before any component is added, so the popup is fully wired before it is first
        // shown: SoundSetting's Start, for one, needs both switch images, which are set only after
        // it is added.
        root.SetActive(false);
        root.RectTransform!.Stretch();
        root.AddComponent<Image>(i => i.Color = Backdrop);
        var popup = root.AddComponent<PopupSettingGame>();

        var panel = Picture(root, "Panel", ScreenArt.Picture(engine, PanelPicture, new Color32(255, 255, 255, 255)), PanelSize);
        Label(panel, "Title", "For grown-ups", new Vector2(0f, 320f), 64, PanelSize.X / 2f);
        // A link this build has no address for is not offered at all (a button that leads nowhere is worse than none).
        var actions = new (string Name, string Picture, string Caption, Action Open, bool Offered)[]
        {
            ("BtnRate", RatePicture, "Rate us", popup.OpenRateApp, LinkSettings.IsConfigured(LinkSettings.StorePage)),
            ("BtnPolicy", PolicyPicture, "Privacy", popup.OpenPolicy, true),
            ("BtnSupport", SupportPicture, "Support", popup.OpenSupport, LinkSettings.IsConfigured(LinkSettings.SupportLink)),
            ("BtnClearGallery", ClearGalleryPicture, "Clear gallery", popup.OpenClearGallery, true),
        }.Where(a => a.Offered).ToArray();
        for (var i = 0; i < actions.Length; i++)
        {
            var (name, picture, caption, open, _) = actions[i];
            // Centres the row for however many actions are offered: four stand at -450, -150, 150
            // and 450, three at -300, 0 and 300, two at -150 and 150.
            var x = (i - (actions.Length - 1) / 2f) * ActionGap;
            var control = Control(panel, name, ScreenArt.Picture(engine, picture, new Color32(120, 180, 255, 255)), ActionSize, new Vector2(x, ActionRowY));
            control.AddListener(open);
            // As wide as the gap between buttons, so neighbouring captions meet but do not
            // overlap.
            Label(panel, name + "Caption", caption, new Vector2(x, ActionRowY - 130f), 40, ActionGap);
        }

        BuildSwitches(engine, root, panel);
        var close = Control(panel, "BtnClose", ScreenArt.Picture(engine, ClosePicture, new Color32(230, 90, 90, 255)), CloseSize, Vector2.Zero);
        PinToTopRight(close);
        // Only hides the popup; the pending action and the answer count stay as they are until
        // OpenGate resets them.
        close.AddListener(() => root.SetActive(false));

        // Built after the panel so that the gate, a later child of the same root, lies over it.
        BuildGate(engine, root, popup);
        return popup;
    }

    private static void BuildSwitches(GameEngine engine, SceneObject root, SceneObject panel)
    {
        var off = ScreenArt.Picture(engine, SwitchOffPicture, new Color32(176, 183, 195, 255));
        var on = ScreenArt.Picture(engine, SwitchOnPicture, new Color32(56, 193, 114, 255));
        // The order is fixed by SoundSetting, which takes element 0 for off and element 1 for on.
        var switches = root.AddComponent<SoundSetting>(s => s.lstSpriteOnOff = [off, on]);

        Picture(panel, "IconSound", ScreenArt.Picture(engine, SoundPicture, new Color32(58, 134, 255, 255)), SwitchIconSize).RectTransform!.AnchoredPosition = new Vector2(-420f, SwitchRowY);
        // The on picture is only the first look; SoundSetting.Start replaces it with the one for
        // the current setting.
        var sound = Control(panel, "BtnSound", on, SwitchSize, new Vector2(-230f, SwitchRowY));
        sound.AddListener(switches.HandlerSound);
        switches.SoundImg = sound.SceneObject.GetComponent<Image>();

        Picture(panel, "IconVoice", ScreenArt.Picture(engine, VoicePicture, new Color32(255, 112, 166, 255)), SwitchIconSize).RectTransform!.AnchoredPosition = new Vector2(190f, SwitchRowY);
        var voice = Control(panel, "BtnVoice", on, SwitchSize, new Vector2(380f, SwitchRowY));
        voice.AddListener(switches.HandlerVoice);
        switches.VoiceImg = voice.SceneObject.GetComponent<Image>();
    }

    private static void BuildGate(GameEngine engine, SceneObject root, PopupSettingGame popup)
    {
        var gate = SceneObject.CreateUi("PopupParent", root);
        gate.SetActive(false);
        gate.RectTransform!.Stretch();
        gate.AddComponent<Image>(i => i.Color = Backdrop);
        popup.PopupParent = gate;

        var panel = Picture(gate, "Panel", ScreenArt.Picture(engine, GatePanelPicture, new Color32(255, 244, 214, 255)), GatePanelSize);
        var questions = SceneObject.CreateUi("Questions", panel);
        questions.RectTransform!.Stretch();
        popup.QuestionPanel = questions;
        popup.QuestionStepTxt = Label(questions, "Step", "", new Vector2(0f, 215f), 36, GatePanelSize.X - 260f);
        popup.NumberTxt = Label(questions, "Question", "", new Vector2(0f, 120f), 96, GatePanelSize.X - 200f);

        var answerPicture = ScreenArt.Picture(engine, AnswerPicture, new Color32(255, 210, 63, 255));
        // The wrong answers are distinct numbers from 1 to 10 that also differ from the right one,
        // so with more than ten buttons AddRandomResult could run out of numbers and loop forever.
        popup.lstNumberResult = new NumberResult[4];
        for (var i = 0; i < popup.lstNumberResult.Length; i++)
        {
            // A copy for each pass, because the listener runs later: capturing i itself would give
            // every button 4, which is past the end of the array.
            var index = i;
            var x = (i - (popup.lstNumberResult.Length - 1) / 2f) * AnswerGap;
            var answer = Control(questions, $"Answer{i}", answerPicture, AnswerSize, new Vector2(x, -80f));
            answer.AddListener(() => popup.HandlerResult(index));
            var number = Label(answer.SceneObject, "Number", "", Vector2.Zero, 96, AnswerSize.X);
            // The slot must equal the index the button's listener passes, since HandlerResult
            // looks the answer up by it.
            popup.lstNumberResult[i] = answer.SceneObject.AddComponent<NumberResult>(n => n.ResultTxt = number);
        }

        BuildConfirmClear(engine, panel, popup);

        // A child of the panel rather than of the questions, so it remains when ShowConfirmClear
        // hides them and the grown-up can still back out of the clearing.
        var close = Control(panel, "BtnCloseGate", ScreenArt.Picture(engine, ClosePicture, new Color32(230, 90, 90, 255)), CloseSize, Vector2.Zero);
        PinToTopRight(close);
        close.AddListener(popup.ClosePopupParent);
    }

    private static void BuildConfirmClear(GameEngine engine, SceneObject panel, PopupSettingGame popup)
    {
        var confirm = SceneObject.CreateUi("ConfirmClear", panel);
        confirm.SetActive(false);
        confirm.RectTransform!.Stretch();
        popup.ConfirmClear = confirm;
        popup.ConfirmClearTxt = Label(confirm, "WhatGoes", "", new Vector2(0f, 120f), 48, GatePanelSize.X - 160f);
        // Label allows for one line, here 48 × 1.4 = 67.2 high, but each of the clearing messages
        // has two, so the box is made taller.
        popup.ConfirmClearTxt.SceneObject.RectTransform!.SizeDelta = new Vector2(GatePanelSize.X - 160f, 160f);

        // A Picture without a Button, because a plain click must not clear anything; HoldToConfirm
        // handles the pointer instead.
        var hold = Picture(confirm, "BtnHoldClear", ScreenArt.Picture(engine, AnswerPicture, new Color32(255, 210, 63, 255)), HoldSize);
        hold.RectTransform!.AnchoredPosition = new Vector2(0f, -110f);
        var bar = SceneObject.CreateUi("Held", hold);
        var barRect = bar.RectTransform!;
        // Anchor and pivot both sit at the middle of the left edge, so a change of width moves
        // only the right end and the bar grows from left to right.
        barRect.SetAnchors(new Vector2(0f, 0.5f));
        barRect.Pivot = new Vector2(0f, 0.5f);
        // Inside the rounded button, so the bar fills the button rather than the box around it.
        barRect.SizeDelta = new Vector2(HoldSize.X - 120f, HoldSize.Y - 80f);
        // Half of the 120 taken off the width, which leaves 60 free at either end; the bar is 400
        // wide when full and 200 after one second of holding.
        barRect.AnchoredPosition = new Vector2(60f, 0f);
        bar.AddComponent<Image>(i =>
        {
            i.Color = new Color(0.9f, 0.3f, 0.3f, 0.8f);
            // The bar takes no pointer hits, so the press lands on the button beneath it.
            i.RaycastTarget = false;
        });
        // Must come after the bar among the siblings, or the growing bar would cover the words.
        Label(hold, "Caption", "Hold to delete", Vector2.Zero, 56, HoldSize.X).SceneObject.Transform.SetAsLastSibling();
        // The bar has to have its full size by now: HoldToConfirm reads that width in Awake and
        // then shrinks the bar to zero whenever it is enabled.
        hold.AddComponent<HoldToConfirm>(h => h.Progress = barRect).AddListener(popup.ConfirmClearGallery);
    }

    private static SceneObject Picture(SceneObject parent, string name, Sprite picture, Vector2 size)
    {
        var image = SceneObject.CreateUi(name, parent);
        image.RectTransform!.SizeDelta = size;
        image.AddComponent<Image>(i => i.Sprite = picture);
        return image;
    }

    private static Button Control(SceneObject parent, string name, Sprite picture, Vector2 size, Vector2 position)
    {
        var control = Picture(parent, name, picture, size);
        control.RectTransform!.AnchoredPosition = position;
        return control.AddComponent<Button>();
    }

    /// <summary>
    /// The box is 1.4 times the font size high, enough for one line; a caller with more lines must
    /// enlarge it afterwards.
    /// </summary>
    private static Text Label(SceneObject parent, string name, string value, Vector2 position, int fontSize, float width)
    {
        var label = SceneObject.CreateUi(name, parent);
        var rect = label.RectTransform!;
        rect.SizeDelta = new Vector2(width, fontSize * 1.4f);
        rect.AnchoredPosition = position;
        return label.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = Ink;
        });
    }

    /// <summary>
    /// Anchors the button to its parent's top right corner and moves it 30 inwards both ways,
    /// replacing the position Control gave it.
    /// </summary>
    private static void PinToTopRight(Button control)
    {
        var rect = control.SceneObject.RectTransform!;
        rect.SetAnchors(Vector2.One);
        rect.AnchoredPosition = new Vector2(-30f, -30f);
    }
}
