using DoodlePals.Engine;

/// <summary>
/// The gameplay screen: the opening fade and slides with the pen ripple, the Undo and Next buttons, the way out while
/// colouring, the buttons of the living character, the fading returns and the rating popup. It holds no game logic:
/// the controller decides when Undo and Next are usable. The Undo and Next buttons show and take taps only while
/// usable: sprite 1 and a pointer target when usable, sprite 0 and no pointer target when not; look and usability
/// always change together. While anything holds them (<see cref="HoldUndoNext"/>: every outline fade, every part on
/// its way out) neither is usable, whatever the controller's flags say; when the last hold goes, the flags decide.
/// Its own object holds the drawing controls, so the cover, the living character's buttons and the popup live outside it.
/// </summary>
public partial class GamePlayUI : Component
{
    public const int DisabledLook = 0;
    public const int EnabledLook = 1;

    public Image? UndoBtn;
    public Image? NextBtn;

    /// <summary>The buttons' looks: index 0 disabled, index 1 enabled.</summary>
    public Sprite?[] lstUndoImage = new Sprite?[2];

    public Sprite?[] lstNextImage = new Sprite?[2];

    /// <summary>The full-screen cover of the opening and closing fades.</summary>
    public Image? BgFadeIn;

    /// <summary>The group of screen buttons, slid down at the opening.</summary>
    public RectTransform? GroupBtn;

    /// <summary>The pen palette, slid in from the right at the opening.</summary>
    public RectTransform? OptionColor;

    /// <summary>The pens, in the order the opening ripple runs through them.</summary>
    public RectTransform[] LstPen = [];

    /// <summary>The buttons offered while the character is alive; the character controller shows them.</summary>
    public SceneObject? BtnAnim;

    public SceneObject? BtnHome;
    public SceneObject? BtnBackToCategory;
    public SceneObject? BtnReplayGame;

    /// <summary>The rating popup, inactive until the character controller shows it.</summary>
    public SceneObject? PopupRate;

    /// <summary>The character's eye follower, found at creation; hidden until the opening ripple ends.</summary>
    public EyeMoveRadius? eyeMoveRadius;

    /// <summary>The pen the opening ripple is at.</summary>
    public int indexPenAnim;

    /// <summary>The scene's screen, set when it is created.</summary>
    public static GamePlayUI? Instance { get; private set; }

    // Holds are counted rather than switched, so that one fade ending while another runs (a part fading out as the
    // next fades in, two layers of one part) cannot give the buttons back early.
    private int _undoNextHolds;

    /// <summary>Something (a fade, a part being swapped) keeps Undo and Next unusable.</summary>
    public bool IsUndoNextHeld => _undoNextHolds > 0;

    public void SetStateBtnUndo(bool isEnableUndo) => SetState(UndoBtn, lstUndoImage, isEnableUndo, nameof(UndoBtn));

    public void SetStateBtnNext(bool IsEnableNext) => SetState(NextBtn, lstNextImage, IsEnableNext, nameof(NextBtn));

    /// <summary>Both buttons look disabled and ignore taps.</summary>
    public void DisableUndoNextBtn()
    {
        SetStateBtnUndo(false);
        SetStateBtnNext(false);
    }

    /// <summary>Gives back each button the controller marks usable (none while a hold remains); the others stay as they are.</summary>
    public void RestoreStateUndoNextBtn()
    {
        if (IsUndoNextHeld)
        {
            return;
        }

        var gameManager = GameManager.Instance ?? throw new InvalidOperationException("The gameplay screen needs a GameManager to restore Undo and Next.");
        if (gameManager.IsEnableNext)
        {
            SetStateBtnNext(true);
        }

        if (gameManager.IsEnableUndo)
        {
            SetStateBtnUndo(true);
        }
    }

    /// <summary>Makes both buttons unusable until the hold, and every other hold, is released.</summary>
    public UndoNextHold HoldUndoNext()
    {
        _undoNextHolds++;
        DisableUndoNextBtn();
        return new UndoNextHold(this);
    }

    /// <summary>The hand-over to the living character: hides the Animate button, then the drawing controls.</summary>
    public void ActiveScreenAnim()
    {
        Required(BtnAnim, nameof(BtnAnim)).SetActive(false);
        SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        Instance = this;
        indexPenAnim = 0;
        eyeMoveRadius = Engine.FindComponents<EyeMoveRadius>(includeInactive: true).FirstOrDefault();
        eyeMoveRadius?.SceneObject.SetActive(false);
        if (Common.DrawOption == OptionDraw.DRAWING)
        {
            BtnAnim?.SetActive(false);
        }
    }

    protected override void Start()
    {
        BackgroundFadeIn();
        DisableUndoNextBtn();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>One hold has gone; with the last one the controller's flags decide again.</summary>
    internal void ReleaseUndoNext()
    {
        _undoNextHolds--;
        // At the end of a visit the controller may be destroyed before the layers whose fades it cut short; the
        // buttons go with the scene then, and there is nothing to give back.
        if (!IsUndoNextHeld && GameManager.Instance is not null)
        {
            RestoreStateUndoNextBtn();
        }
    }

    private T Required<T>(T? reference, string name)
        where T : class =>
        reference ?? throw new InvalidOperationException($"The gameplay screen '{Name}' has no {name}.");

    private void SetState(Image? button, Sprite?[] looks, bool usable, string name)
    {
        var image = Required(button, name);
        usable &= !IsUndoNextHeld;
        image.Sprite = looks.ElementAtOrDefault(usable ? EnabledLook : DisabledLook) ?? image.Sprite;
        image.RaycastTarget = usable;
    }
}
