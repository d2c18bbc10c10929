namespace DoodlePals.Engine;

/// <summary>A text label drawn in its rectangle with a TrueType font from the packaged resources.</summary>
public sealed class Text : Graphic
{
    private Font? _font;

    public Text()
    {
        // Labels are read, not pressed: taps go through them to what lies below.
        RaycastTarget = false;
    }

    public string Value { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public int FontSize { get; set; } = 40;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>The font; the packaged default font unless set.</summary>
    public Font Font
    {
        get => _font ??= Engine.Resources.Load<Font>(Font.DefaultResourcePath)
            ?? throw new InvalidOperationException($"The default font \"{Font.DefaultResourcePath}\" is missing from the packaged resources.");
        set => _font = value;
    }
}
