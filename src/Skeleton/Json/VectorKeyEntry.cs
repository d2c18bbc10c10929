/*
 * Adds x and y to a key, both required, so reading fails when either is missing.
 */
namespace DoodlePals.Skeleton;

internal sealed class VectorKeyEntry : KeyEntry
{
    public required float X { get; init; }

    public required float Y { get; init; }
}
