using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>
/// A rectangle of a texture to draw: the rectangle in texture pixels, a pivot as a fraction of the rectangle, and how
/// many texture pixels make one world unit (100 by default, which is also one canvas unit per pixel on the UI).
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string name = "")
    {
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.X + rect.Width > texture.Width || rect.Y + rect.Height > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"The sprite rectangle {rect} does not fit the {texture.Width}×{texture.Height} texture '{texture.Name}'.");
        }

        if (!(pixelsPerUnit > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"A sprite needs a positive number of pixels per unit, not {pixelsPerUnit}.");
        }

        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name.Length > 0 ? name : texture.Name;
    }

    /// <summary>A sprite over the whole texture with its pivot at the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; }

    /// <summary>The size in canvas units when shown at its native size.</summary>
    public Vector2 NativeSize => Rect.Size * (DefaultPixelsPerUnit / PixelsPerUnit);
}
