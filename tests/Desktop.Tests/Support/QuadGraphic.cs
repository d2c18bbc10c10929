/*
 * Supplies UI tests with a quad that follows its RectTransform and carries a chosen blend mode and
 * alpha setting into the mesh.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Support;

/// <summary>A mesh graphic filling its rectangle with one white (or textured) quad, with a chosen blending.</summary>
public sealed class QuadGraphic : MeshGraphic
{
    private readonly DrawMesh _mesh = new();

    public BlendMode Blend { get; set; }

    public bool PremultipliedAlpha { get; set; }

    public override void CollectMeshes(List<DrawMesh> meshes)
    {
        // The mesh is kept between calls, so the old quad must go before the corners are rebuilt
        // from the current rectangle.
        _mesh.Clear();
        var rect = RectTransform.Rect;
        _mesh.Vertices.AddRange(
        [
            new MeshVertex(new Vector3(rect.X, rect.Y, 0), new Vector2(0, 0), Color.White),
            new MeshVertex(new Vector3(rect.X, rect.Max.Y, 0), new Vector2(0, 1), Color.White),
            new MeshVertex(new Vector3(rect.Max.X, rect.Max.Y, 0), new Vector2(1, 1), Color.White),
            new MeshVertex(new Vector3(rect.Max.X, rect.Y, 0), new Vector2(1, 0), Color.White),
        ]);
        _mesh.Indices.AddRange([0, 1, 2, 0, 2, 3]);
        // Copied at each collection, so a property changed between frames takes effect the next
        // time meshes are collected.
        _mesh.Blend = Blend;
        _mesh.PremultipliedAlpha = PremultipliedAlpha;
        meshes.Add(_mesh);
    }
}
