/*
 * Adds a colour to a timed key, as text for ReadContext.ParseColor.
 */
namespace DoodlePals.Skeleton;

internal sealed class ColorKeyEntry : KeyEntry
{
    public required string Color { get; init; }
}
