namespace DoodlePals.Skeleton;

/// <summary>A mesh vertex: texture coordinates within the image, and either x and y in the slot's bone space or weights.</summary>
internal sealed class MeshVertexEntry
{
    public required float U { get; init; }

    public required float V { get; init; }

    public float? X { get; init; }

    public float? Y { get; init; }

    public List<BoneWeightEntry>? Weights { get; init; }
}
