using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// A button that acts only after a finger has rested on it for <see cref="HoldSeconds"/>: the bar inside it grows while
/// it is held, and letting go, sliding off or a second finger starts it over. A child's taps and swipes never last that
/// long in one place, so what it guards (deleting the gallery) needs a grown-up's deliberate press.
/// </summary>
public sealed class HoldToConfirm : Component, IPointerDownHandler, IPointerUpHandler, IPointerDragHandler
{
    public const float HoldSeconds = 2f;

    /// <summary>The bar that grows across the button while it is held; its full width is the width it was built with.</summary>
    public RectTransform? Progress;

    private readonly List<Action> _onConfirmed = [];
    private float _fullWidth;
    private int? _pointer;
    private float _held;

    /// <summary>How far the hold has come, 0 to 1.</summary>
    public float Held => _held / HoldSeconds;

    public void AddListener(Action action) => _onConfirmed.Add(action);

    public void OnPointerDown(PointerEvent pointer)
    {
        // A second finger while one holds is a child's hand, not a grown-up's press: start over.
        _pointer = _pointer is null ? pointer.PointerId : null;
        Restart();
    }

    public void OnPointerUp(PointerEvent pointer) => Cancel(pointer);

    public void OnPointerDrag(PointerEvent pointer)
    {
        if (!pointer.EligibleForClick)
        {
            Cancel(pointer);
        }
    }

    protected override void Awake() => _fullWidth = Progress?.SizeDelta.X ?? 0f;

    protected override void OnEnable()
    {
        _pointer = null;
        Restart();
    }

    protected override void Update()
    {
        if (_pointer is null)
        {
            return;
        }

        _held += Engine.Time.UnscaledDeltaTime;
        ShowProgress();
        if (_held < HoldSeconds)
        {
            return;
        }

        _pointer = null;
        Restart();
        foreach (var action in _onConfirmed.ToArray())
        {
            action();
        }
    }

    private void Cancel(PointerEvent pointer)
    {
        if (_pointer == pointer.PointerId)
        {
            _pointer = null;
            Restart();
        }
    }

    private void Restart()
    {
        _held = 0f;
        ShowProgress();
    }

    private void ShowProgress()
    {
        if (Progress is not null)
        {
            Progress.SizeDelta = new Vector2(_fullWidth * Math.Clamp(Held, 0f, 1f), Progress.SizeDelta.Y);
        }
    }
}
