using System.Numerics;

namespace DoodlePals.Skeleton;

/// <summary>A polygon in its slot's bone space (for hit tests and followers); draws nothing.</summary>
public sealed class BoundingBoxAttachment : Attachment
{
    private readonly Vector2[] _vertices;

    internal BoundingBoxAttachment(string name, Vector2[] vertices)
        : base(name) => _vertices = vertices;

    public IReadOnlyList<Vector2> Vertices => _vertices;

    /// <summary>The polygon in skeleton space as the bone is posed now.</summary>
    public Vector2[] WorldVertices(Bone bone) => Array.ConvertAll(_vertices, bone.LocalToWorld);
}
