/*
 * Places a point attachment; omitted coordinates and rotation are 0.
 */
namespace DoodlePals.Skeleton;

internal sealed class PointEntry : AttachmentEntry
{
    public float X { get; init; }

    public float Y { get; init; }

    public float Rotation { get; init; }
}
