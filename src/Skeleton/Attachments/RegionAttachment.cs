/*
 * Works out a picture's four corners in bone space and their texture coordinates once, at
 * construction, and keeps both for as long as the attachment exists. Nothing is recomputed later,
 * so showing another region or sprite means building a new attachment through the same
 * constructor. Both arrays use the same corner order, which pairs each point with its texture
 * coordinate by index.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>
/// A rectangular picture centred at a point in its slot's bone space, rotated (degrees, counter-clockwise) and scaled,
/// <see cref="Width"/> × <see cref="Height"/> units before scaling.
/// </summary>
public sealed class RegionAttachment : TexturedAttachment
{
    private readonly Vector2[] _corners;
    private readonly Vector2[] _uvs;

    internal RegionAttachment(
        string name, string path, TextureRegion region, Color color,
        float x, float y, float rotation, float scaleX, float scaleY, float width, float height)
        : base(name, path, region, color)
    {
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        Width = width;
        Height = height;
        // Reads the placement and size properties, so it must come after all of them are assigned;
        // before that they are still zero.
        _corners = ComputeCorners();
        _uvs =
        [
            region.UvMin,
            new Vector2(region.UvMax.X, region.UvMin.Y),
            region.UvMax,
            new Vector2(region.UvMin.X, region.UvMax.Y),
        ];
    }

    public float X { get; }

    public float Y { get; }

    public float Rotation { get; }

    public float ScaleX { get; }

    public float ScaleY { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>The corners in bone space: bottom-left, bottom-right, top-right, top-left (counter-clockwise).</summary>
    public IReadOnlyList<Vector2> Corners => _corners;

    /// <summary>The texture coordinates of <see cref="Corners"/>, in the same order.</summary>
    public IReadOnlyList<Vector2> Uvs => _uvs;

    /// <summary>
    /// Passes the old width and height on, so a region with other pixel dimensions is stretched to
    /// the same size.
    /// </summary>
    internal override TexturedAttachment WithRegion(TextureRegion region) =>
        new RegionAttachment(Name, Path, region, Color, X, Y, Rotation, ScaleX, ScaleY, Width, Height);

    /// <summary>
    /// Size comes from the sprite: 200 pixels at 100 per unit give 2 units, which the kept scale
    /// then multiplies.
    /// </summary>
    private protected override TexturedAttachment CopyForSprite(TextureRegion region, Sprite sprite) =>
        new RegionAttachment(
            Name, sprite.Name, region, Color, X, Y, Rotation, ScaleX, ScaleY,
            sprite.Rect.Width / sprite.PixelsPerUnit, sprite.Rect.Height / sprite.PixelsPerUnit);

    private Vector2[] ComputeCorners()
    {
        // Scale applies before rotation, along the picture's own axes; one negative factor mirrors
        // the picture and reverses the corners' winding.
        var halfWidth = Width * ScaleX / 2f;
        var halfHeight = Height * ScaleY / 2f;
        var radians = Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        var centre = new Vector2(X, Y);
        // Rotates about the picture's centre, then moves it there: at 90 degrees the offset (-1,
        // -2) becomes (2, -1).
        Vector2 Place(float x, float y) => centre + new Vector2(x * cos - y * sin, x * sin + y * cos);
        return [Place(-halfWidth, -halfHeight), Place(halfWidth, -halfHeight), Place(halfWidth, halfHeight), Place(-halfWidth, halfHeight)];
    }
}
