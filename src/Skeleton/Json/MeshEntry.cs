namespace DoodlePals.Skeleton;

internal sealed class MeshEntry : ImageEntry
{
    public required List<MeshVertexEntry> Vertices { get; init; }

    /// <summary>Three vertex indices per triangle.</summary>
    public required List<int> Triangles { get; init; }

    /// <summary>How many leading vertices form the outline; all of them when absent.</summary>
    public int? Hull { get; init; }
}
