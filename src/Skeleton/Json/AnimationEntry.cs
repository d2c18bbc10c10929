namespace DoodlePals.Skeleton;

internal sealed class AnimationEntry
{
    /// <summary>Bone name → its timelines.</summary>
    public Dictionary<string, BoneTimelinesEntry> Bones { get; init; } = [];

    /// <summary>Slot name → its timelines.</summary>
    public Dictionary<string, SlotTimelinesEntry> Slots { get; init; } = [];
}
