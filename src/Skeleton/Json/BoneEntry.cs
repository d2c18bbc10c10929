/*
 * Holds one bone as the file writes it; only the name is required, and an omitted scale means 1.
 */
namespace DoodlePals.Skeleton;

internal sealed class BoneEntry
{
    public required string Name { get; init; }

    public string? Parent { get; init; }

    public float X { get; init; }

    public float Y { get; init; }

    public float Rotation { get; init; }

    public float ScaleX { get; init; } = 1f;

    public float ScaleY { get; init; } = 1f;

    public float Length { get; init; }
}
