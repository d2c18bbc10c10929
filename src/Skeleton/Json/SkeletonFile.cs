namespace DoodlePals.Skeleton;

/// <summary>The top level of a skeleton file, as written (checked and turned into data by <see cref="SkeletonDataBuilder"/>).</summary>
internal sealed class SkeletonFile
{
    /// <summary>How many image pixels make one unit, for regions that give no size of their own.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    public required List<BoneEntry> Bones { get; init; }

    public List<SlotEntry> Slots { get; init; } = [];

    /// <summary>Skin name → slot name → attachment name → attachment.</summary>
    public Dictionary<string, Dictionary<string, Dictionary<string, AttachmentEntry>>> Skins { get; init; } = [];

    public Dictionary<string, AnimationEntry> Animations { get; init; } = [];
}
