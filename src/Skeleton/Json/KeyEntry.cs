using System.Text.Json;

namespace DoodlePals.Skeleton;

/// <summary>A key: its time in seconds and the curve to the next key ("linear", "stepped" or [cx1, cy1, cx2, cy2]).</summary>
internal abstract class KeyEntry
{
    public required float Time { get; init; }

    public JsonElement? Curve { get; init; }
}
