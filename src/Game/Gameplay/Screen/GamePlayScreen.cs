using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// Builds the gameplay screen's overlay canvas: behind everything the stroke input that takes a finger anywhere on the
/// drawing, the hand that shows where colour is missing and the cheer for a finished part; the group of buttons along
/// the top (Home and Back to the levels, the way out at any time while colouring, then Undo and Next), the pen palette
/// down the right edge, the buttons of the living character (Animate, Home, Back to the levels, Redraw; hidden until
/// the character controller shows them, by which time the group has gone with the drawing controls), the rating popup
/// and the full-screen cover, each control wired to its operation and clicking when tapped. A missing picture is
/// replaced by a plain coloured image, with an error in the log naming it.
/// <para>
/// Order in a scene: build it after the level content is placed (the screen finds the character's eyes when it is
/// created) and before the <see cref="GameManager"/> (which collects the pens when it is created).
/// </para>
/// </summary>
public static class GamePlayScreen
{
    public const string UndoPicture = "UI/BtnUndo";
    public const string NextPicture = "UI/BtnNext";
    public const string HomePicture = "UI/BtnHome";
    public const string BackPicture = "UI/BtnBack";
    public const string RedrawPicture = "UI/BtnRedraw";
    public const string AnimPicture = "UI/BtnAnim";

    /// <summary>Every screen button's size, in reference pixels: comfortably above a small finger's 96.</summary>
    public static readonly Vector2 ButtonSize = new(130f, 130f);

    private const float Margin = 30f;
    private const float ButtonStep = 160f;

    // Home and Back stand a little apart from Undo and Next, so a finger going for Undo does not end the visit.
    private const float ExitGap = 60f;

    /// <summary>Where each button of the group sits, from the group's left edge.</summary>
    private const float HomeX = Margin;
    private const float BackX = HomeX + ButtonStep;
    private const float UndoX = BackX + ButtonStep + ExitGap;
    private const float NextX = UndoX + ButtonStep;

    /// <summary>
    /// The button group's size, its buttons and the room around them: the bar along the top that the drawing keeps
    /// clear of. It waits above the screen, out of sight, until the opening.
    /// </summary>
    public static readonly Vector2 GroupSize = new(NextX + ButtonSize.X + Margin, ButtonSize.Y + Margin);

    private static readonly Color32 ButtonStandIn = new(90, 170, 230, 255);

    /// <summary>The screen, whose object holds the drawing controls; the canvas is its parent.</summary>
    public static GamePlayUI Build(GameEngine engine)
    {
        var root = SceneObject.CreateUi("GamePlayCanvas");
        root.AddComponent<Canvas>();

        var controls = SceneObject.CreateUi("GamePlayUI", root);
        controls.RectTransform!.Stretch();
        PartStrokeInput.Build(controls);
        MissingColourHint.Build(engine, controls);
        controls.AddComponent<PartCheer>();

        var group = SceneObject.CreateUi("GroupBtn", controls).RectTransform!;
        group.SetAnchors(new Vector2(0f, 1f));
        group.Pivot = new Vector2(0f, 1f);
        group.SizeDelta = GroupSize;
        group.AnchoredPosition = new Vector2(0f, GroupSize.Y - GamePlayUI.GroupBtnOpenY);
        Sprite[] undoLooks = [.. Looks(ScreenArt.Picture(engine, UndoPicture, ButtonStandIn))];
        Sprite[] nextLooks = [.. Looks(ScreenArt.Picture(engine, NextPicture, ButtonStandIn))];
        var homePicture = ScreenArt.Picture(engine, HomePicture, ButtonStandIn);
        var backPicture = ScreenArt.Picture(engine, BackPicture, ButtonStandIn);
        var topLeft = new Vector2(0f, 1f);
        var drawingHome = Control(group.SceneObject, "BtnDrawingHome", homePicture, topLeft, new Vector2(HomeX, -Margin / 2f));
        var drawingBack = Control(group.SceneObject, "BtnDrawingBack", backPicture, topLeft, new Vector2(BackX, -Margin / 2f));
        var undo = Control(group.SceneObject, "BtnUndo", undoLooks[GamePlayUI.DisabledLook], topLeft, new Vector2(UndoX, -Margin / 2f));
        var next = Control(group.SceneObject, "BtnNext", nextLooks[GamePlayUI.DisabledLook], topLeft, new Vector2(NextX, -Margin / 2f));
        var (palette, pens) = PaletteBuilder.Build(engine, controls);

        var anim = Control(root, "BtnAnim", ScreenArt.Picture(engine, AnimPicture, ButtonStandIn), Vector2.One, new Vector2(-Margin - ButtonSize.X, -Margin));
        var home = Control(root, "BtnHome", homePicture, topLeft, new Vector2(Margin, -Margin));
        var back = Control(root, "BtnBack", backPicture, topLeft, new Vector2(Margin + ButtonStep, -Margin));
        var redraw = Control(root, "BtnRedraw", ScreenArt.Picture(engine, RedrawPicture, ButtonStandIn), topLeft, new Vector2(Margin + 2 * ButtonStep, -Margin));
        foreach (var alive in new[] { anim, home, back, redraw })
        {
            alive.SceneObject.SetActive(false);
        }

        var cover = SceneObject.CreateUi("BgFadeIn", root);
        cover.RectTransform!.Stretch();
        var coverImage = cover.AddComponent<Image>(i => i.Color = GamePlayScene.Paper);

        var screen = controls.AddComponent<GamePlayUI>(ui =>
        {
            ui.UndoBtn = undo.SceneObject.GetComponent<Image>();
            ui.NextBtn = next.SceneObject.GetComponent<Image>();
            ui.lstUndoImage = undoLooks;
            ui.lstNextImage = nextLooks;
            ui.BgFadeIn = coverImage;
            ui.GroupBtn = group;
            ui.OptionColor = palette;
            ui.LstPen = pens;
            ui.BtnAnim = anim.SceneObject;
            ui.BtnHome = home.SceneObject;
            ui.BtnBackToCategory = back.SceneObject;
            ui.BtnReplayGame = redraw.SceneObject;
        });
        screen.PopupRate = RatingPopupBuilder.Build(engine, root, screen);

        // The cover is drawn over everything, the popup included, and catches every tap while the scene is left.
        cover.Transform.SetAsLastSibling();

        undo.OnTap(() => Controller().UndoBodyPart());
        next.OnTap(() => Controller().NextBodyPart());
        anim.OnTap(() => Controller().StartAnimFeatured());
        foreach (var toMenu in new[] { drawingHome, home })
        {
            toMenu.OnTap(screen.BackToMainMenu);
        }

        foreach (var toLevels in new[] { drawingBack, back })
        {
            toLevels.OnTap(screen.BackToCategory);
        }

        redraw.OnTap(screen.ReDrawCharacter);
        return screen;
    }

    /// <summary>A button's looks by <see cref="GamePlayUI.DisabledLook"/> and <see cref="GamePlayUI.EnabledLook"/>.</summary>
    private static IEnumerable<Sprite> Looks(Sprite enabled) => [ScreenArt.Greyed(enabled), enabled];

    private static GameManager Controller() =>
        GameManager.Instance ?? throw new InvalidOperationException("A gameplay button was tapped without a GameManager in the scene.");

    private static Button Control(SceneObject parent, string name, Sprite picture, Vector2 anchor, Vector2 position)
    {
        var control = SceneObject.CreateUi(name, parent);
        var rect = control.RectTransform!;
        rect.SetAnchors(anchor);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = ButtonSize;
        rect.AnchoredPosition = position;
        control.AddComponent<Image>(i => i.Sprite = picture);
        return control.AddComponent<Button>();
    }
}
