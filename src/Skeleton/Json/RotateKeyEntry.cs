/*
 * Adds an angle to a timed key, the single value of a rotate timeline.
 */
namespace DoodlePals.Skeleton;

internal sealed class RotateKeyEntry : KeyEntry
{
    public required float Angle { get; init; }
}
