namespace DoodlePals.Engine;

/// <summary>A sprite drawn over its rectangle, tinted by its colour. Without a sprite it is a plain coloured rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>The sprite shown; may be swapped at any time.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own size (one canvas unit per sprite pixel at 100 pixels per unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }

        RectTransform.SetAnchors(RectTransform.AnchorMin);
        RectTransform.SizeDelta = Sprite.NativeSize;
    }
}
