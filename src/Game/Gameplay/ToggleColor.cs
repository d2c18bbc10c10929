using DoodlePals.Engine;
using ObserverPattern;

/// <summary>
/// One pen of the palette: a colour pen (0–7) or the eraser (8). Choosing it slides its figure out of the row, makes its
/// brush current, speaks its colour and tells the other pens, which slide back (if out) and wiggle.
/// </summary>
public class ToggleColor : Component
{
    public const int EraserIndex = 8;

    /// <summary>Anchored X of a colour pen's figure at rest and while selected.</summary>
    public const float PenRestX = 0f;

    public const float PenSelectedX = -60f;

    /// <summary>The eraser sits a little further out even at rest, so it stands apart from the crayons.</summary>
    public const float EraserRestX = -50f;

    public const float EraserSelectedX = -110f;

    /// <summary>Seconds a figure takes to slide out or back.</summary>
    public const float SlideTime = 0.5f;

    /// <summary>The spoken colour names by pen index; the eraser has none.</summary>
    private static readonly string[] ColourNames =
    [
        Common.SoundColorGreen, Common.SoundColorRed, Common.SoundColorPink, Common.SoundColorBlue,
        Common.SoundColorYellow, Common.SoundColorViolet, Common.SoundColorBlack, Common.SoundColorBrown,
    ];

    /// <summary>The pen index of this button.</summary>
    public int CurrentBrush;

    /// <summary>
    /// The rectangle of the pen's figure that slides; the button's own rectangle when none is set. A pen that is no
    /// user-interface object has none and does not slide.
    /// </summary>
    public RectTransform? rtfColor;

    private bool isPenSelected;

    /// <summary>True while this pen is out (selected).</summary>
    public bool IsSelected => isPenSelected;

    private bool IsEraser => CurrentBrush == EraserIndex;

    /// <summary>The spoken name of a pen's colour; null for the eraser and any index that is not a colour pen.</summary>
    public static string? ColourName(int indexColor) =>
        indexColor >= 0 && indexColor < ColourNames.Length ? ColourNames[indexColor] : null;

    /// <summary>
    /// Selects this pen (a tap on it, or the controller's random pen). Nothing happens when it is already selected.
    /// The other pens have started sliding back and wiggling before this returns.
    /// </summary>
    public void HandlerColor(int colorIndex)
    {
        if (isPenSelected)
        {
            return;
        }

        var gameManager = GameManager.Instance ?? throw new InvalidOperationException($"The pen '{Name}' was chosen without a GameManager in the scene.");
        if (colorIndex < 0 || colorIndex >= gameManager.LstTexBrush.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(colorIndex), colorIndex, $"The pen '{Name}' has no brush {colorIndex}; the GameManager holds {gameManager.LstTexBrush.Length}.");
        }

        Slide(IsEraser ? EraserSelectedX : PenSelectedX);
        isPenSelected = true;
        gameManager.IsModeEarse = IsEraser;
        GameManager.CurrentTexBrush = gameManager.LstTexBrush[colorIndex];
        PlaySoundFollowColor(CurrentBrush);
        this.PostEvent(EventID.SelectPenColor, new GameDataMessenger { CurrentIndexBrush = colorIndex });
    }

    /// <summary>Another pen (or this one) was chosen: every pen but the chosen one slides back if it was out, and wiggles.</summary>
    public void SelectPenColor(object? message)
    {
        if (message is not GameDataMessenger messenger || messenger.CurrentIndexBrush == CurrentBrush)
        {
            return;
        }

        if (isPenSelected)
        {
            Slide(IsEraser ? EraserRestX : PenRestX);
            isPenSelected = false;
        }

        // A pen drawn without a figure (a plain picture) has nothing to wiggle.
        SceneObject.GetComponentInChildren<HandlerAnimColor>(includeInactive: true)?.RunAnimationPen();
    }

    /// <summary>Speaks the colour of the pen index as a pausable sound; the eraser is silent.</summary>
    public void PlaySoundFollowColor(int indexColor)
    {
        if (ColourName(indexColor) is { } name)
        {
            SoundManager.PlaySound(name, true);
        }
    }

    protected override void Awake() => rtfColor ??= SceneObject.RectTransform;

    protected override void Start() => this.RegisterListener(EventID.SelectPenColor, SelectPenColor);

    private void Slide(float anchoredX) => rtfColor?.TweenAnchoredX(anchoredX, SlideTime);
}
