/*
 * Holds one slot as the serializer reads it; name and bone are required, the rest falls back to
 * defaults.
 */
using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

internal sealed class SlotEntry
{
    public required string Name { get; init; }

    public required string Bone { get; init; }

    /// <summary>"rrggbbaa" or "rrggbb" in hexadecimal.</summary>
    public string Color { get; init; } = "ffffffff";

    public string? Attachment { get; init; }

    public BlendMode Blend { get; init; } = BlendMode.Normal;
}
