using System.Globalization;
using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>What the readers of one skeleton file share: the file's name for errors, the bones and slots read so far, and its images.</summary>
internal sealed class ReadContext(string fileName, float pixelsPerUnit, Func<string, Texture2D?> loadImage)
{
    private readonly Dictionary<string, BoneData> _bones = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> _slots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonMaterial> _materials = new(StringComparer.Ordinal);

    public string FileName => fileName;

    public float PixelsPerUnit => pixelsPerUnit;

    public List<BoneData> Bones { get; } = [];

    public List<SlotData> Slots { get; } = [];

    /// <summary>Materials in the order the file first uses their images.</summary>
    public List<SkeletonMaterial> Materials { get; } = [];

    public SkeletonDataException Fail(string path, string problem) => new(fileName, path, problem);

    public bool HasBone(string name) => _bones.ContainsKey(name);

    public bool HasSlot(string name) => _slots.ContainsKey(name);

    public void AddBone(BoneData bone)
    {
        Bones.Add(bone);
        _bones[bone.Name] = bone;
    }

    public void AddSlot(SlotData slot)
    {
        Slots.Add(slot);
        _slots[slot.Name] = slot;
    }

    public BoneData Bone(string name, string path) =>
        _bones.TryGetValue(name, out var bone) ? bone : throw Fail(path, $"unknown bone '{name}'");

    public SlotData Slot(string name, string path) =>
        _slots.TryGetValue(name, out var slot) ? slot : throw Fail(path, $"unknown slot '{name}'");

    /// <summary>The material of an image, loading it the first time it is named.</summary>
    public SkeletonMaterial Material(string image, string path)
    {
        if (_materials.TryGetValue(image, out var material))
        {
            return material;
        }

        var texture = loadImage(image) ?? throw Fail(path, $"the image '{image}' was not found or could not be read");
        material = new SkeletonMaterial(texture, PremultipliedAlpha: false);
        _materials[image] = material;
        Materials.Add(material);
        return material;
    }

    /// <summary>A colour written as "rrggbbaa" or "rrggbb" in hexadecimal.</summary>
    public Color ParseColor(string text, string path)
    {
        if ((text.Length != 8 && text.Length != 6) || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            throw Fail(path, $"'{text}' is not a colour; write it as rrggbbaa or rrggbb in hexadecimal");
        }

        if (text.Length == 6)
        {
            value = (value << 8) | 0xff;
        }

        return new Color((value >> 24) / 255f, ((value >> 16) & 0xff) / 255f, ((value >> 8) & 0xff) / 255f, (value & 0xff) / 255f);
    }
}
