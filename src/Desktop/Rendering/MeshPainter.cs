using System.Numerics;
using DoodlePals.Engine;
using Raylib_cs;
using Color = DoodlePals.Engine.Color;

namespace DoodlePals.Desktop;

/// <summary>
/// Draws textured meshes: positions from their owner's local space through its local-to-world matrix, colours the
/// vertex colour times a tint, premultiplied when the mesh's texture is.
/// </summary>
internal sealed class MeshPainter(GpuTextures textures, TriangleBatch batch, Log log)
{
    public void Draw(List<DrawMesh> meshes, Matrix4x4 localToWorld, Color tint, Component owner)
    {
        foreach (var mesh in meshes)
        {
            if (!HasValidIndices(mesh, owner))
            {
                continue;
            }

            var texture = mesh.Texture is null ? Rlgl.GetTextureIdDefault() : textures.Prepare(mesh.Texture, Rlgl.DrawRenderBatchActive);
            batch.SetBlend(BlendState.For(mesh.Blend, mesh.PremultipliedAlpha));
            TriangleBatch.Begin(texture);
            var count = mesh.Indices.Count / 3 * 3;
            for (var i = 0; i < count; i += 3)
            {
                TriangleBatch.Triangle(
                    Place(mesh, mesh.Indices[i], localToWorld, tint),
                    Place(mesh, mesh.Indices[i + 1], localToWorld, tint),
                    Place(mesh, mesh.Indices[i + 2], localToWorld, tint));
            }

            TriangleBatch.End();
        }
    }

    private static ScreenVertex Place(DrawMesh mesh, int index, Matrix4x4 localToWorld, Color tint)
    {
        var vertex = mesh.Vertices[index];
        var color = Multiply(vertex.Color, tint);
        if (mesh.PremultipliedAlpha)
        {
            color = new Color(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        }

        return new ScreenVertex(Vector3.Transform(vertex.Position, localToWorld), vertex.Uv, color.ToColor32());
    }

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    // Checked before drawing starts, so a bad mesh never leaves raylib's batch half-filled.
    private bool HasValidIndices(DrawMesh mesh, Component owner)
    {
        var vertexCount = mesh.Vertices.Count;
        foreach (var index in mesh.Indices)
        {
            if ((uint)index >= (uint)vertexCount)
            {
                log.Error($"A mesh of {owner.GetType().Name} refers to vertex {index} of {vertexCount}; the mesh is not drawn.", owner);
                return false;
            }
        }

        return true;
    }
}
