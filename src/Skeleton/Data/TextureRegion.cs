using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>
/// A rectangle of a material's texture that an attachment shows, in whole pixels from the texture's bottom-left
/// corner, with its texture coordinates (v up from the bottom row, as meshes use them).
/// </summary>
public sealed class TextureRegion
{
    internal TextureRegion(SkeletonMaterial material, RectInt bounds)
    {
        Material = material;
        Bounds = bounds;
        var texture = material.Texture;
        UvMin = new Vector2((float)bounds.X / texture.Width, (float)bounds.Y / texture.Height);
        UvMax = new Vector2((float)bounds.XMax / texture.Width, (float)bounds.YMax / texture.Height);
    }

    public SkeletonMaterial Material { get; }

    public Texture2D Texture => Material.Texture;

    public RectInt Bounds { get; }

    public Vector2 UvMin { get; }

    public Vector2 UvMax { get; }

    /// <summary>Turns coordinates within the region (0–1 across it) into texture coordinates.</summary>
    public Vector2 MapUv(Vector2 regionUv) => UvMin + regionUv * (UvMax - UvMin);
}
