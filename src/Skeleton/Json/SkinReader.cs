/*
 * Turns the skins section of a parsed skeleton file into Skin objects, checking each attachment on
 * the way. Read walks skins, slots and attachments, extending the JSON path at each level, and
 * ReadAttachment picks a reader by the entry's type. Regions and meshes both go through ReadImage
 * to get their rectangle of a texture. The ReadContext handed down resolves slots, bones,
 * materials and colours and makes the exceptions. The first failed check throws, so a caller gets
 * the whole list or nothing.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>Reads the skins of a skeleton file: skin name → slot name → attachment name → attachment.</summary>
internal static class SkinReader
{
    public static List<Skin> Read(Dictionary<string, Dictionary<string, Dictionary<string, AttachmentEntry>>> skins, ReadContext context)
    {
        var result = new List<Skin>();
        foreach (var (skinName, slots) in skins)
        {
            var skinPath = JsonPaths.Property("$.skins", skinName);
            var skin = new Skin(skinName);
            foreach (var (slotName, attachments) in slots)
            {
                var slotPath = JsonPaths.Property(skinPath, slotName);
                // The skin stores attachments by slot index, not slot name, so the name is
                // resolved once here, even for a slot that lists no attachments.
                var slot = context.Slot(slotName, slotPath);
                foreach (var (name, entry) in attachments)
                {
                    skin.SetAttachment(slot.Index, name, ReadAttachment(name, entry, JsonPaths.Property(slotPath, name), context));
                }
            }

            result.Add(skin);
        }

        return result;
    }

    /// <summary>
    /// The entry's runtime type chooses the reader. A new kind of entry needs its own arm here, or
    /// it ends in the throw.
    /// </summary>
    private static Attachment ReadAttachment(string name, AttachmentEntry entry, string path, ReadContext context) => entry switch
    {
        RegionEntry region => ReadRegion(name, region, path, context),
        MeshEntry mesh => ReadMesh(name, mesh, path, context),
        PointEntry point => new PointAttachment(name, point.X, point.Y, point.Rotation),
        BoundingBoxEntry box => ReadBoundingBox(name, box, path, context),
        _ => throw context.Fail(path, $"unknown attachment kind {entry.GetType().Name}"),
    };

    private static RegionAttachment ReadRegion(string name, RegionEntry entry, string path, ReadContext context)
    {
        var region = ReadImage(entry, path, context);
        // A missing size comes from the cut-out rectangle, not the whole image: 200 pixels at 100
        // pixels per unit make 2 units. Width and height fall back separately, so giving only one
        // does not scale the other.
        var width = entry.Width ?? region.Bounds.Width / context.PixelsPerUnit;
        var height = entry.Height ?? region.Bounds.Height / context.PixelsPerUnit;
        // Written as a negated test so that NaN fails too; width <= 0f would let it through.
        if (!(width > 0f) || !(height > 0f))
        {
            throw context.Fail(path, $"a region needs a size above 0, not {width} × {height}");
        }

        return new RegionAttachment(
            name, entry.Image, region, context.ParseColor(entry.Color, $"{path}.color"),
            entry.X, entry.Y, entry.Rotation, entry.ScaleX, entry.ScaleY, width, height);
    }

    private static MeshAttachment ReadMesh(string name, MeshEntry entry, string path, ReadContext context)
    {
        var region = ReadImage(entry, path, context);
        var vertices = entry.Vertices;
        if (vertices.Count < 3)
        {
            throw context.Fail($"{path}.vertices", $"a mesh needs at least 3 vertices, not {vertices.Count}");
        }

        var uvs = new Vector2[vertices.Count];
        // The first vertex decides for the whole mesh whether it is weighted; ReadPosition and
        // ReadWeights reject any later vertex that disagrees. The count check above makes index 0
        // valid.
        var weighted = vertices[0].Weights is not null;
        var positions = new List<Vector2>();
        // Holds one entry more than there are vertices: the weights of vertex i run from
        // weightStarts[i] up to, but not including, weightStarts[i + 1]. Vertices with 2, 1 and 3
        // weights give 0, 2, 3, 6.
        var weightStarts = new List<int> { 0 };
        var weights = new List<BoneWeight>();
        for (var i = 0; i < vertices.Count; i++)
        {
            var vertex = vertices[i];
            var vertexPath = JsonPaths.Index($"{path}.vertices", i);
            if (vertex.U < 0f || vertex.U > 1f || vertex.V < 0f || vertex.V > 1f)
            {
                throw context.Fail(vertexPath, $"texture coordinates must lie in 0–1, not ({vertex.U}, {vertex.V})");
            }

            uvs[i] = new Vector2(vertex.U, vertex.V);
            if (weighted)
            {
                ReadWeights(vertex, vertexPath, weights, context);
                // Must follow ReadWeights, as the list's new length is both this vertex's end and
                // the next one's start.
                weightStarts.Add(weights.Count);
            }
            else
            {
                positions.Add(ReadPosition(vertex, vertexPath, context));
            }
        }

        var triangles = ReadTriangles(entry.Triangles, vertices.Count, $"{path}.triangles", context);
        // Without a hull in the file, all vertices count as hull; an explicit 0 is accepted.
        var hull = entry.Hull ?? vertices.Count;
        if (hull < 0 || hull > vertices.Count)
        {
            throw context.Fail($"{path}.hull", $"must lie between 0 and the {vertices.Count} vertices, not {hull}");
        }

        var geometry = weighted
            ? new MeshGeometry([.. weightStarts], [.. weights], uvs, triangles, hull)
            : new MeshGeometry([.. positions], uvs, triangles, hull);
        return new MeshAttachment(name, entry.Image, region, context.ParseColor(entry.Color, $"{path}.color"), geometry, parentMesh: null);
    }

    private static Vector2 ReadPosition(MeshVertexEntry vertex, string path, ReadContext context)
    {
        if (vertex.Weights is not null)
        {
            throw context.Fail(path, "the first vertex has no weights, so none may have them");
        }

        if (vertex.X is not { } x || vertex.Y is not { } y)
        {
            throw context.Fail(path, "a vertex without weights needs x and y");
        }

        return new Vector2(x, y);
    }

    /// <summary>
    /// Appends this vertex's weights to the flat list shared by the whole mesh. Each x and y is a
    /// position in the space of that weight's bone, which the mesh builder transforms and blends by
    /// weight.
    /// </summary>
    private static void ReadWeights(MeshVertexEntry vertex, string path, List<BoneWeight> weights, ReadContext context)
    {
        // The pattern fails for a missing list and for an empty one alike.
        if (vertex.Weights is not { Count: > 0 } entries)
        {
            throw context.Fail(path, "the first vertex has weights, so every vertex needs at least one");
        }

        if (vertex.X is not null || vertex.Y is not null)
        {
            throw context.Fail(path, "a weighted vertex takes its place from its weights; give no x or y");
        }

        var sum = 0f;
        for (var w = 0; w < entries.Count; w++)
        {
            var entry = entries[w];
            var weightPath = JsonPaths.Index($"{path}.weights", w);
            if (!(entry.Weight > 0f))
            {
                throw context.Fail($"{weightPath}.weight", $"must be above 0, not {entry.Weight}");
            }

            var bone = context.Bone(entry.Bone, $"{weightPath}.bone");
            weights.Add(new BoneWeight(bone.Index, new Vector2(entry.X, entry.Y), entry.Weight));
            sum += entry.Weight;
        }

        // The tolerance absorbs rounding in the file: three weights of 0.3333 pass, three of 0.33
        // add up to 0.99 and fail. The weights are kept as written, not rescaled.
        if (MathF.Abs(sum - 1f) > 0.001f)
        {
            throw context.Fail($"{path}.weights", $"the weights of a vertex must add up to 1, not {sum}");
        }
    }

    private static int[] ReadTriangles(List<int> triangles, int vertexCount, string path, ReadContext context)
    {
        // Zero is tested separately because 0 % 3 is 0 and would pass as whole triangles.
        if (triangles.Count == 0 || triangles.Count % 3 != 0)
        {
            throw context.Fail(path, $"needs three vertex indices per triangle, not {triangles.Count} indices");
        }

        for (var i = 0; i < triangles.Count; i++)
        {
            // Drawing adds these indices to the mesh's first vertex in a buffer that several slots
            // may share, so one out of range could pick up another slot's vertex.
            if (triangles[i] < 0 || triangles[i] >= vertexCount)
            {
                throw context.Fail(JsonPaths.Index(path, i), $"vertex index {triangles[i]} is outside the {vertexCount} vertices");
            }
        }

        return [.. triangles];
    }

    private static BoundingBoxAttachment ReadBoundingBox(string name, BoundingBoxEntry entry, string path, ReadContext context)
    {
        if (entry.Vertices.Count < 3)
        {
            throw context.Fail($"{path}.vertices", $"a bounding box needs at least 3 vertices, not {entry.Vertices.Count}");
        }

        return new BoundingBoxAttachment(name, entry.Vertices.Select(v => new Vector2(v.X, v.Y)).ToArray());
    }

    private static TextureRegion ReadImage(ImageEntry entry, string path, ReadContext context)
    {
        var material = context.Material(entry.Image, $"{path}.image");
        var texture = material.Texture;
        var whole = new RectInt(0, 0, texture.Width, texture.Height);
        // An entry without a rectangle uses the entire image.
        if (entry.Region is not { } rect)
        {
            return new TextureRegion(material, whole);
        }

        var bounds = new RectInt(rect.X, rect.Y, rect.Width, rect.Height);
        // XMax and YMax are exclusive ends, so they may equal the texture's size: in an image 64
        // wide, x 32 with width 32 fits and width 33 does not.
        if (bounds.IsEmpty || bounds.X < 0 || bounds.Y < 0 || bounds.XMax > texture.Width || bounds.YMax > texture.Height)
        {
            throw context.Fail($"{path}.region", $"{bounds} does not lie inside the {texture.Width}×{texture.Height} image '{entry.Image}'");
        }

        return new TextureRegion(material, bounds);
    }
}
