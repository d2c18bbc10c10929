/*
 * Ties a mesh vertex to one bone, with a position and a weight.
 */
namespace DoodlePals.Skeleton;

internal sealed class BoneWeightEntry
{
    public required string Bone { get; init; }

    public required float X { get; init; }

    public required float Y { get; init; }

    public required float Weight { get; init; }
}
