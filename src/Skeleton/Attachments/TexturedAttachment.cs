using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>An attachment that draws a region of a texture, tinted by its colour.</summary>
public abstract class TexturedAttachment : Attachment
{
    private protected TexturedAttachment(string name, string path, TextureRegion region, Color color)
        : base(name)
    {
        Path = path;
        Region = region;
        Color = color;
    }

    /// <summary>The image it was made from: a resource path for loaded attachments, the sprite's name for copies.</summary>
    public string Path { get; }

    public TextureRegion Region { get; }

    public Color Color { get; }

    /// <summary>
    /// A copy showing the sprite's picture: a region copy takes its size from the sprite (pixels divided by its pixels
    /// per unit) and keeps this one's position, rotation and scale; a mesh copy is linked to this mesh (same vertices,
    /// weights and triangles) and shows the sprite through the same texture coordinates. With
    /// <paramref name="premultiplyAlpha"/> the copy draws a premultiplied copy of the sprite's pixels (later changes to
    /// the sprite's texture do not show); otherwise it draws the sprite's texture itself, straight.
    /// </summary>
    public override TexturedAttachment RemappedCopy(Sprite sprite, bool premultiplyAlpha = true)
    {
        var rect = sprite.Rect;
        var bounds = new RectInt((int)rect.X, (int)rect.Y, (int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height));
        var region = premultiplyAlpha
            ? new TextureRegion(
                new SkeletonMaterial(PixelCopy.CopyToNew(sprite.Texture, bounds, premultiply: true, sprite.Name), PremultipliedAlpha: true),
                new RectInt(0, 0, bounds.Width, bounds.Height))
            : new TextureRegion(new SkeletonMaterial(sprite.Texture, PremultipliedAlpha: false), bounds);
        return CopyForSprite(region, sprite);
    }

    /// <summary>The same attachment drawing another region (of a packed atlas), keeping its size.</summary>
    internal abstract TexturedAttachment WithRegion(TextureRegion region);

    private protected abstract TexturedAttachment CopyForSprite(TextureRegion region, Sprite sprite);
}
