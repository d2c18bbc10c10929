using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>A live slot: the colour it tints its attachment with and the attachment it shows now (null for none).</summary>
public sealed class Slot
{
    private readonly Skeleton _skeleton;

    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        Data = data;
        Bone = bone;
        _skeleton = skeleton;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public string Name => Data.Name;

    /// <summary>Multiplies the attachment's colour; an alpha of 0 hides the slot.</summary>
    public Color Color { get; set; }

    public Attachment? Attachment { get; set; }

    /// <summary>The setup colour, and the setup attachment looked up in the skeleton's skin, then the default skin.</summary>
    public void SetToSetupPose()
    {
        Color = Data.Color;
        SetAttachmentToSetup();
    }

    internal void SetAttachmentToSetup() =>
        Attachment = Data.AttachmentName is { } name ? _skeleton.GetAttachment(Data.Index, name) : null;

    public override string ToString() => Name;
}
