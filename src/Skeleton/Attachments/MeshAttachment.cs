using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>
/// A picture drawn as a triangle mesh that can bend with several bones. A linked mesh shares its
/// <see cref="Geometry"/> with <see cref="ParentMesh"/> and shows its own image through the same texture coordinates.
/// </summary>
public sealed class MeshAttachment : TexturedAttachment
{
    private readonly Vector2[] _uvs;

    internal MeshAttachment(string name, string path, TextureRegion region, Color color, MeshGeometry geometry, MeshAttachment? parentMesh)
        : base(name, path, region, color)
    {
        Geometry = geometry;
        ParentMesh = parentMesh;
        _uvs = new Vector2[geometry.VertexCount];
        for (var i = 0; i < _uvs.Length; i++)
        {
            _uvs[i] = region.MapUv(geometry.RegionUvs[i]);
        }
    }

    public MeshGeometry Geometry { get; }

    /// <summary>The mesh whose geometry this one shares, or null for a mesh of its own.</summary>
    public MeshAttachment? ParentMesh { get; }

    /// <summary>The texture coordinates of the vertices in the texture this mesh draws.</summary>
    public IReadOnlyList<Vector2> Uvs => _uvs;

    internal override TexturedAttachment WithRegion(TextureRegion region) => LinkedCopy(Path, region);

    private protected override TexturedAttachment CopyForSprite(TextureRegion region, Sprite sprite) => LinkedCopy(sprite.Name, region);

    private MeshAttachment LinkedCopy(string path, TextureRegion region) => new(Name, path, region, Color, Geometry, ParentMesh ?? this);
}
