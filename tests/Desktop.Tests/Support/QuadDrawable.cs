/*
 * Supplies world-space tests with a plain coloured square whose size, colour and sorting order can
 * be set.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Support;

/// <summary>A world mesh drawable: one square of a colour, <see cref="Size"/> world units wide, centred on its object.</summary>
public sealed class QuadDrawable : Component, IMeshDrawable
{
    private readonly DrawMesh _mesh = new();

    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    public void CollectMeshes(List<DrawMesh> meshes)
    {
        // The same mesh is refilled on every call; without clearing, each collection would add
        // another four vertices and six indices.
        _mesh.Clear();
        var h = Size / 2f;
        _mesh.Vertices.AddRange(
        [
            new MeshVertex(new Vector3(-h, -h, 0), new Vector2(0, 0), Color),
            new MeshVertex(new Vector3(-h, h, 0), new Vector2(0, 1), Color),
            new MeshVertex(new Vector3(h, h, 0), new Vector2(1, 1), Color),
            new MeshVertex(new Vector3(h, -h, 0), new Vector2(1, 0), Color),
        ]);
        // Two triangles share the diagonal from bottom left (0) to top right (2).
        _mesh.Indices.AddRange([0, 1, 2, 0, 2, 3]);
        meshes.Add(_mesh);
    }
}
