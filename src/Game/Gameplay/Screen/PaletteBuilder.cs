using System.Numerics;
using DoodlePals.Engine;
using DoodlePals.Skeleton;

/// <summary>
/// Builds the pen palette down the right edge: eight crayons and the eraser, each a tappable button (a
/// <see cref="ToggleColor"/>) holding a skeleton figure that wiggles (a <see cref="HandlerAnimColor"/>).
/// </summary>
public static class PaletteBuilder
{
    /// <summary>The pens' skeleton: one skin per pen ("Pen0".."Pen7", "Eraser") and the animation "wiggle".</summary>
    public const string PenSkeletonPath = "UI/Pens/Pen";

    public const string WiggleAnimation = "wiggle";

    /// <summary>The palette's size; it waits this far right of its resting place, out of sight, until the opening.</summary>
    public static readonly Vector2 PaletteSize = new(300f, PenCount * PenSpacing);

    /// <summary>A pen's tappable rectangle: wide enough to keep the figure inside when it slides out.</summary>
    public static readonly Vector2 PenButtonSize = new(300f, PenSpacing);

    /// <summary>The crayon pictures' size.</summary>
    public static readonly Vector2 FigureSize = new(220f, 110f);

    private const int PenCount = ToggleColor.EraserIndex + 1;
    private const float PenSpacing = 100f;

    // The crayons come out of the right screen edge: at rest a pen's figure is centred this far right of the palette's
    // edge, so its blunt end lies off-screen; slid out, the whole crayon shows.
    private const float FigureCentreOutside = 20f;

    /// <summary>The palette (for <see cref="GamePlayUI.OptionColor"/>) and its pens in ripple order, top to bottom.</summary>
    public static (RectTransform Palette, RectTransform[] Pens) Build(GameEngine engine, SceneObject parent)
    {
        var palette = SceneObject.CreateUi("OptionColor", parent).RectTransform!;
        palette.SetAnchors(new Vector2(1f, 0.5f));
        palette.Pivot = new Vector2(1f, 0.5f);
        palette.SizeDelta = PaletteSize;
        palette.AnchoredPosition = new Vector2(PaletteSize.X - GamePlayUI.OptionColorOpenX, 0f);

        var skeleton = LoadPenSkeleton(engine);
        var pens = new RectTransform[PenCount];
        for (var index = 0; index < PenCount; index++)
        {
            pens[index] = BuildPen(palette.SceneObject, index, skeleton);
        }

        return (palette, pens);
    }

    /// <summary>The skin of a pen index: "Pen0".."Pen7", "Eraser" for 8.</summary>
    public static string SkinName(int index) => index == ToggleColor.EraserIndex ? "Eraser" : $"Pen{index}";

    private static RectTransform BuildPen(SceneObject palette, int index, SkeletonData? skeleton)
    {
        var button = SceneObject.CreateUi(SkinName(index), palette);
        var rect = button.RectTransform!;
        rect.SetAnchors(new Vector2(1f, 1f));
        rect.Pivot = new Vector2(1f, 1f);
        rect.SizeDelta = PenButtonSize;
        rect.AnchoredPosition = new Vector2(FigureCentreOutside, -PenSpacing * index);
        button.AddComponent<Image>(i => i.Color = Color.Clear);

        var figure = SceneObject.CreateUi("Figure", button);
        var figureRect = figure.RectTransform!;
        figureRect.SetAnchors(new Vector2(1f, 0.5f));
        figureRect.SizeDelta = FigureSize;
        figureRect.AnchoredPosition = new Vector2(index == ToggleColor.EraserIndex ? ToggleColor.EraserRestX : ToggleColor.PenRestX, 0f);
        if (skeleton is null)
        {
            var colour = index < PenColours.Colours.Length ? PenColours.Colours[index] : PenColours.Eraser;
            figure.AddComponent<Image>(i =>
            {
                i.Color = colour.ToColor();
                i.RaycastTarget = false;
            });
        }
        else
        {
            var graphic = figure.AddComponent<UiSkeleton>(g =>
            {
                g.SkeletonData = skeleton;
                g.RaycastTarget = false;
            });
            graphic.Skeleton.SetSkin(SkinName(index));
            graphic.Skeleton.SetSlotsToSetupPose();
            figure.AddComponent<HandlerAnimColor>(h => h.runAnimationName = WiggleAnimation);
        }

        var toggle = button.AddComponent<ToggleColor>(t =>
        {
            t.CurrentBrush = index;
            t.rtfColor = figureRect;
        });
        button.AddComponent<Button>().AddListener(() => toggle.HandlerColor(toggle.CurrentBrush));
        return rect;
    }

    // Without the skeleton the pens still work, drawn as plain crayon-coloured bars that do not wiggle.
    private static SkeletonData? LoadPenSkeleton(GameEngine engine)
    {
        try
        {
            return SkeletonJson.Load(engine.Resources, PenSkeletonPath);
        }
        catch (SkeletonDataException exception)
        {
            engine.Log.Error($"The pen figures \"{PenSkeletonPath}\" could not be loaded ({exception.Message}); plain coloured images stand in for them.");
            return null;
        }
    }
}
