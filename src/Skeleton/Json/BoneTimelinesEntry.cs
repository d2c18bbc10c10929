/*
 * Groups one bone's animation keys; a null list means no such timeline.
 */
namespace DoodlePals.Skeleton;

internal sealed class BoneTimelinesEntry
{
    public List<RotateKeyEntry>? Rotate { get; init; }

    public List<VectorKeyEntry>? Translate { get; init; }

    public List<VectorKeyEntry>? Scale { get; init; }
}
