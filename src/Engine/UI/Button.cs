namespace DoodlePals.Engine;

/// <summary>
/// A tappable control: a click (a press and release on it that did not wander off) runs its click actions while it is
/// interactable. It shows whether it can be used on its target graphic's tint: the normal colour, or the disabled colour (and
/// the disabled sprite, when there is one) while not interactable.
/// </summary>
public sealed class Button : Component, IPointerClickHandler, ISelectable
{
    private readonly List<Action> _onClick = [];
    private bool _interactable = true;
    private Sprite? _normalSprite;

    /// <summary>The graphic that shows the button's state; the image on its own object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Shown instead of the normal sprite while not interactable, when set.</summary>
    public Sprite? DisabledSprite { get; set; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ShowState();
        }
    }

    /// <summary>Adds an action run on every click, in the order added.</summary>
    public void AddListener(Action action) => _onClick.Add(action);

    public void RemoveAllListeners() => _onClick.Clear();

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!_interactable)
        {
            return;
        }

        foreach (var action in _onClick.ToArray())
        {
            action();
        }
    }

    protected override void Awake()
    {
        TargetGraphic ??= SceneObject.GetComponent<Graphic>();
        _normalSprite = (TargetGraphic as Image)?.Sprite;
        ShowState();
    }

    private void ShowState()
    {
        if (TargetGraphic is null)
        {
            return;
        }

        TargetGraphic.Tint = _interactable ? NormalColor : DisabledColor;
        if (TargetGraphic is Image image && DisabledSprite is not null)
        {
            if (_interactable)
            {
                image.Sprite = _normalSprite;
            }
            else
            {
                _normalSprite = image.Sprite == DisabledSprite ? _normalSprite : image.Sprite;
                image.Sprite = DisabledSprite;
            }
        }
    }
}
