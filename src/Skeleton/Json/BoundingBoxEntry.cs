/*
 * Lists the corners of a bounding box; the list is required.
 */
namespace DoodlePals.Skeleton;

internal sealed class BoundingBoxEntry : AttachmentEntry
{
    public required List<PositionEntry> Vertices { get; init; }
}
