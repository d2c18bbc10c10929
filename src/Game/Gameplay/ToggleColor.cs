using DoodlePals.Engine;
using ObserverPattern;

/// <summary>One pen of the palette: a colour pen (0–7) or the eraser (8).</summary>
public class ToggleColor : Component
{
    public const int EraserIndex = 8;

    /// <summary>The pen index of this button.</summary>
    public int CurrentBrush;

    private bool _isSelected;

    public bool IsSelected => _isSelected;

    /// <summary>Selects this pen: eraser mode follows it, its brush becomes current, and the other pens are told.</summary>
    public void HandlerColor(int colorIndex)
    {
        if (_isSelected)
        {
            return;
        }

        _isSelected = true;
        var gameManager = GameManager.Instance ?? throw new InvalidOperationException("A pen was chosen without a GameManager in the scene.");
        gameManager.IsModeEarse = CurrentBrush == EraserIndex;
        GameManager.CurrentTexBrush = gameManager.LstTexBrush[colorIndex];
        this.PostEvent(EventID.SelectPenColor, new GameDataMessenger { CurrentIndexBrush = colorIndex });
    }

    /// <summary>Another pen was chosen: this one is no longer selected.</summary>
    public void SelectPenColor(object? message)
    {
        if (message is not GameDataMessenger messenger || messenger.CurrentIndexBrush == CurrentBrush)
        {
            return;
        }

        _isSelected = false;
    }

    protected override void Start() => this.RegisterListener(EventID.SelectPenColor, SelectPenColor);
}
