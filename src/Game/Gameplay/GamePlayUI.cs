using DoodlePals.Engine;

/// <summary>
/// The gameplay screen. The Undo and Next buttons show and take taps only while usable: sprite 1 and a pointer target
/// when usable, sprite 0 and no pointer target when not; look and usability always change together.
/// </summary>
public class GamePlayUI : Component
{
    public const int DisabledLook = 0;
    public const int EnabledLook = 1;

    public Image? UndoBtn;
    public Image? NextBtn;

    /// <summary>The buttons' looks: index 0 disabled, index 1 enabled.</summary>
    public Sprite?[] lstUndoImage = new Sprite?[2];

    public Sprite?[] lstNextImage = new Sprite?[2];

    /// <summary>The scene's screen, set when it is created.</summary>
    public static GamePlayUI? Instance { get; private set; }

    public void SetStateBtnUndo(bool isEnableUndo) => SetState(UndoBtn, lstUndoImage, isEnableUndo, nameof(UndoBtn));

    public void SetStateBtnNext(bool IsEnableNext) => SetState(NextBtn, lstNextImage, IsEnableNext, nameof(NextBtn));

    /// <summary>Both buttons look disabled and ignore taps (while an outline fades).</summary>
    public void DisableUndoNextBtn()
    {
        SetStateBtnUndo(false);
        SetStateBtnNext(false);
    }

    /// <summary>Gives back each button the controller marks usable; the others stay as they are.</summary>
    public void RestoreStateUndoNextBtn()
    {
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

    /// <summary>At the hand-over to the animated character: the drawing controls go.</summary>
    public void ActiveScreenAnim()
    {
        UndoBtn?.SceneObject.SetActive(false);
        NextBtn?.SceneObject.SetActive(false);
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void SetState(Image? button, Sprite?[] looks, bool usable, string name)
    {
        if (button is null)
        {
            throw new InvalidOperationException($"The gameplay screen '{Name}' has no {name}.");
        }

        button.Sprite = looks.ElementAtOrDefault(usable ? EnabledLook : DisabledLook) ?? button.Sprite;
        button.RaycastTarget = usable;
    }
}
