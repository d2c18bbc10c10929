using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>
/// A slot as set up: the bone it rides on, its colour, the name of the attachment it shows (looked up in the skin,
/// then the default skin) and how it blends. Slots are drawn in the order they are listed.
/// </summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone, Color color, string? attachmentName, BlendMode blend)
    {
        Index = index;
        Name = name;
        Bone = bone;
        Color = color;
        AttachmentName = attachmentName;
        Blend = blend;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    public Color Color { get; }

    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; }

    public BlendMode Blend { get; }

    public override string ToString() => Name;
}
