using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>
/// Turns a posed skeleton into meshes to draw: slots in drawing order, consecutive slots that share texture, blend
/// mode and premultiplication in one mesh. A slot whose colour (times its attachment's and the tint) has no alpha draws
/// nothing. Vertex colours of premultiplied meshes are premultiplied too, so that fading them works with
/// premultiplied blending. The meshes are reused from call to call: what a call gives is valid until the next one.
/// </summary>
internal sealed class SkeletonMeshBuilder
{
    private static readonly int[] QuadIndices = [0, 1, 2, 2, 3, 0];
    private readonly List<DrawMesh> _meshes = [];

    /// <param name="skeleton">A skeleton whose world transforms are up to date.</param>
    /// <param name="scale">Units of the output per skeleton unit.</param>
    /// <param name="tint">Multiplies every colour.</param>
    /// <param name="overrideTexture">Drawn in place of every attachment's texture, when set.</param>
    /// <param name="output">Receives the meshes, in drawing order.</param>
    public void Build(Skeleton skeleton, float scale, Color tint, Texture2D? overrideTexture, List<DrawMesh> output)
    {
        var used = 0;
        DrawMesh? mesh = null;
        var bones = skeleton.Bones;
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Attachment is not TexturedAttachment attachment)
            {
                continue;
            }

            var color = Multiply(Multiply(tint, slot.Color), attachment.Color);
            if (color.A <= 0f)
            {
                continue;
            }

            var material = attachment.Region.Material;
            var texture = overrideTexture ?? material.Texture;
            var blend = slot.Data.Blend;
            if (mesh is null || mesh.Texture != texture || mesh.Blend != blend || mesh.PremultipliedAlpha != material.PremultipliedAlpha)
            {
                mesh = Rent(used++);
                mesh.Texture = texture;
                mesh.Blend = blend;
                mesh.PremultipliedAlpha = material.PremultipliedAlpha;
                output.Add(mesh);
            }

            if (material.PremultipliedAlpha)
            {
                color = new Color(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
            }

            if (attachment is RegionAttachment region)
            {
                AddRegion(mesh, slot.Bone, region, scale, color);
            }
            else if (attachment is MeshAttachment meshAttachment)
            {
                AddMesh(mesh, slot.Bone, bones, meshAttachment, scale, color);
            }
        }
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static void AddRegion(DrawMesh mesh, Bone bone, RegionAttachment region, float scale, Color color)
    {
        var first = mesh.Vertices.Count;
        var corners = region.Corners;
        var uvs = region.Uvs;
        for (var i = 0; i < 4; i++)
        {
            var position = bone.LocalToWorld(corners[i]) * scale;
            mesh.Vertices.Add(new MeshVertex(new Vector3(position, 0f), uvs[i], color));
        }

        foreach (var index in QuadIndices)
        {
            mesh.Indices.Add(first + index);
        }
    }

    private static void AddMesh(DrawMesh mesh, Bone slotBone, IReadOnlyList<Bone> bones, MeshAttachment attachment, float scale, Color color)
    {
        var first = mesh.Vertices.Count;
        var geometry = attachment.Geometry;
        var uvs = attachment.Uvs;
        for (var i = 0; i < geometry.VertexCount; i++)
        {
            var position = geometry.Positions is { } positions ? slotBone.LocalToWorld(positions[i]) : Weighted(geometry, bones, i);
            mesh.Vertices.Add(new MeshVertex(new Vector3(position * scale, 0f), uvs[i], color));
        }

        foreach (var index in geometry.TriangleArray)
        {
            mesh.Indices.Add(first + index);
        }
    }

    private static Vector2 Weighted(MeshGeometry geometry, IReadOnlyList<Bone> bones, int vertex)
    {
        var weights = geometry.Weights!;
        var starts = geometry.WeightStarts!;
        var sum = Vector2.Zero;
        for (var w = starts[vertex]; w < starts[vertex + 1]; w++)
        {
            var weight = weights[w];
            sum += bones[weight.BoneIndex].LocalToWorld(weight.Position) * weight.Weight;
        }

        return sum;
    }

    private DrawMesh Rent(int index)
    {
        if (index == _meshes.Count)
        {
            _meshes.Add(new DrawMesh());
        }

        var mesh = _meshes[index];
        mesh.Clear();
        return mesh;
    }
}
