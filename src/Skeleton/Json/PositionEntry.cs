/*
 * Holds one bounding box vertex; both coordinates are required.
 */
namespace DoodlePals.Skeleton;

internal sealed class PositionEntry
{
    public required float X { get; init; }

    public required float Y { get; init; }
}
