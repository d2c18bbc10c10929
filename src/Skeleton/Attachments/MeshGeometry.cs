using System.Numerics;

namespace DoodlePals.Skeleton;

/// <summary>
/// The shape of a mesh, shared by a mesh and every copy linked to it: vertices (each either a point in the slot's bone
/// space, or weighted over several bones), texture coordinates within the image (0–1, v up), triangles and the
/// number of leading vertices that form the outline (hull).
/// </summary>
public sealed class MeshGeometry
{
    private readonly Vector2[] _regionUvs;
    private readonly int[] _triangles;

    /// <summary>A mesh whose vertices are points in its slot's bone space.</summary>
    internal MeshGeometry(Vector2[] positions, Vector2[] regionUvs, int[] triangles, int hullLength)
        : this(regionUvs, triangles, hullLength) => Positions = positions;

    /// <summary>A mesh whose vertex i is weighted over <c>weights[weightStarts[i] .. weightStarts[i + 1]]</c>.</summary>
    internal MeshGeometry(int[] weightStarts, BoneWeight[] weights, Vector2[] regionUvs, int[] triangles, int hullLength)
        : this(regionUvs, triangles, hullLength)
    {
        WeightStarts = weightStarts;
        Weights = weights;
    }

    private MeshGeometry(Vector2[] regionUvs, int[] triangles, int hullLength)
    {
        _regionUvs = regionUvs;
        _triangles = triangles;
        HullLength = hullLength;
    }

    public int VertexCount => _regionUvs.Length;

    public bool IsWeighted => Weights is not null;

    public IReadOnlyList<Vector2> RegionUvs => _regionUvs;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Triangles => _triangles;

    public int HullLength { get; }

    internal Vector2[]? Positions { get; }

    internal int[]? WeightStarts { get; }

    internal BoneWeight[]? Weights { get; }

    internal int[] TriangleArray => _triangles;
}
