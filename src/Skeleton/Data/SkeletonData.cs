namespace DoodlePals.Skeleton;

/// <summary>
/// A loaded skeleton: bones (parents first), slots (in drawing order), skins, animations and the materials its images
/// were loaded into. It never changes once loaded; <see cref="Skeleton"/> instances hold the live pose.
/// </summary>
public sealed class SkeletonData
{
    /// <summary>The name of the skin that lookups fall back to.</summary>
    public const string DefaultSkinName = "default";

    private readonly Dictionary<string, BoneData> _bones;
    private readonly Dictionary<string, SlotData> _slots;
    private readonly Dictionary<string, Skin> _skins;
    private readonly Dictionary<string, Animation> _animations;

    internal SkeletonData(
        string name,
        IReadOnlyList<BoneData> bones,
        IReadOnlyList<SlotData> slots,
        IReadOnlyList<Skin> skins,
        IReadOnlyList<Animation> animations,
        IReadOnlyList<SkeletonMaterial> materials)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Skins = skins;
        Animations = animations;
        Materials = materials;
        _bones = bones.ToDictionary(b => b.Name, StringComparer.Ordinal);
        _slots = slots.ToDictionary(s => s.Name, StringComparer.Ordinal);
        _skins = skins.ToDictionary(s => s.Name, StringComparer.Ordinal);
        _animations = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
        DefaultSkin = FindSkin(DefaultSkinName);
        foreach (var skin in skins)
        {
            skin.MakeReadOnly();
        }
    }

    /// <summary>The file it was loaded from, for messages.</summary>
    public string Name { get; }

    public IReadOnlyList<BoneData> Bones { get; }

    public IReadOnlyList<SlotData> Slots { get; }

    public IReadOnlyList<Skin> Skins { get; }

    /// <summary>The skin named "default", or null when the file has none.</summary>
    public Skin? DefaultSkin { get; }

    public IReadOnlyList<Animation> Animations { get; }

    /// <summary>One material per image the file uses, in the order the file first uses them.</summary>
    public IReadOnlyList<SkeletonMaterial> Materials { get; }

    /// <summary>Names are compared exactly (case-sensitive), as everywhere in the runtime.</summary>
    public BoneData? FindBone(string name) => _bones.GetValueOrDefault(name);

    public SlotData? FindSlot(string name) => _slots.GetValueOrDefault(name);

    /// <summary>The index of the slot with this name, or -1.</summary>
    public int FindSlotIndex(string name) => _slots.TryGetValue(name, out var slot) ? slot.Index : -1;

    public Skin? FindSkin(string name) => _skins.GetValueOrDefault(name);

    public Animation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    /// <summary>The animation with this name; an unknown name is a setup error.</summary>
    /// <exception cref="ArgumentException">The skeleton has no animation of that name.</exception>
    public Animation GetAnimation(string name) =>
        FindAnimation(name) ?? throw new ArgumentException(
            $"The skeleton '{Name}' has no animation '{name}' (it has: {string.Join(", ", _animations.Keys)}).", nameof(name));

    public override string ToString() => Name;
}
