namespace DoodlePals.Skeleton;

/// <summary>
/// A live instance of <see cref="SkeletonData"/>: bones, slots and the skin attachments are looked up in. A new
/// skeleton shows its setup pose with no skin set (lookups then use the default skin) and its world transforms computed.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        _bones = new Bone[data.Bones.Count];
        foreach (var boneData in data.Bones)
        {
            _bones[boneData.Index] = new Bone(boneData, boneData.Parent is { } parent ? _bones[parent.Index] : null);
        }

        _slots = data.Slots.Select(s => new Slot(s, _bones[s.Bone.Index], this)).ToArray();
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    /// <summary>Bones in the data's order, parents before their children.</summary>
    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>Slots in drawing order (first drawn first, so under the later ones).</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>The skin attachments are looked up in first; null looks in the default skin only.</summary>
    public Skin? Skin { get; private set; }

    public Bone? FindBone(string name) => Data.FindBone(name) is { } bone ? _bones[bone.Index] : null;

    public Slot? FindSlot(string name) => Data.FindSlot(name) is { } slot ? _slots[slot.Index] : null;

    /// <summary>
    /// Sets the skin that later lookups use before the default skin (null for the default skin alone). What the slots
    /// show now does not change; reset the slots to the setup pose to show the new skin's attachments.
    /// </summary>
    public void SetSkin(Skin? skin) => Skin = skin;

    /// <summary>Sets the data's skin of this name.</summary>
    /// <exception cref="ArgumentException">The data has no skin of that name.</exception>
    public void SetSkin(string skinName) =>
        SetSkin(Data.FindSkin(skinName) ?? throw new ArgumentException($"The skeleton '{Data.Name}' has no skin '{skinName}'.", nameof(skinName)));

    /// <summary>The attachment under (slot index, name) in the skin, or else in the default skin; null when neither has one.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin?.GetAttachment(slotIndex, name);

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in _bones)
        {
            bone.SetToSetupPose();
        }
    }

    /// <summary>Every slot takes its setup colour and its setup attachment from the current skin (then the default skin).</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (var slot in _slots)
        {
            slot.SetToSetupPose();
        }
    }

    /// <summary>Computes every bone's world transform from its local values, parents first.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var bone in _bones)
        {
            bone.UpdateWorldTransform();
        }
    }

    public override string ToString() => Data.Name;
}
