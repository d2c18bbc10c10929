using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>
/// Gathers what the playing entries say about the pose, track by track. Within a track every entry contributes its
/// weight times its values; a property that some entry of the track keys becomes base·(1 − W) + Σ weight·value,
/// where W is the summed weight of the entries that key it and the base is the setup pose on track 0 and the result
/// of the lower tracks above it. Bones are held as offsets from the setup pose (scale as a factor minus one), so every
/// apply starts them from the setup pose; slots keep whatever no track keys.
/// </summary>
internal sealed class PoseAccumulator
{
    public const int Rotation = 0;
    public const int X = 1;
    public const int Y = 2;
    public const int ScaleX = 3;
    public const int ScaleY = 4;
    private const int BoneChannels = 5;
    private const float NotKeyed = -1f;

    private readonly float[] _boneOffsets;
    private readonly float[] _boneSums;
    private readonly float[] _boneWeights;
    private readonly float[] _colorSums;
    private readonly float[] _colorWeights;
    private readonly float[] _attachmentWeights;
    private readonly string?[] _attachmentNames;

    public PoseAccumulator(SkeletonData data)
    {
        var boneValues = data.Bones.Count * BoneChannels;
        _boneOffsets = new float[boneValues];
        _boneSums = new float[boneValues];
        _boneWeights = new float[boneValues];
        var slots = data.Slots.Count;
        _colorSums = new float[slots * 4];
        _colorWeights = new float[slots];
        _attachmentWeights = new float[slots];
        _attachmentNames = new string?[slots];
    }

    public void BeginApply() => Array.Clear(_boneOffsets);

    public void BeginTrack()
    {
        Array.Fill(_boneWeights, NotKeyed);
        Array.Clear(_boneSums);
        Array.Fill(_colorWeights, NotKeyed);
        Array.Clear(_colorSums);
        Array.Fill(_attachmentWeights, NotKeyed);
    }

    /// <summary>An entry's value for one bone channel: an offset from setup (for scale, the factor minus one).</summary>
    public void AddBone(int boneIndex, int channel, float offset, float weight)
    {
        var i = boneIndex * BoneChannels + channel;
        _boneWeights[i] = Math.Max(_boneWeights[i], 0f) + weight;
        _boneSums[i] += offset * weight;
    }

    public void AddColor(int slotIndex, ReadOnlySpan<float> rgba, float weight)
    {
        _colorWeights[slotIndex] = Math.Max(_colorWeights[slotIndex], 0f) + weight;
        var sums = _colorSums.AsSpan(slotIndex * 4, 4);
        for (var i = 0; i < 4; i++)
        {
            sums[i] += rgba[i] * weight;
        }
    }

    /// <summary>Attachments cannot be blended: the heaviest entry that keys the slot decides (the first on a tie).</summary>
    public void AddAttachment(int slotIndex, string? name, float weight)
    {
        if (weight > _attachmentWeights[slotIndex])
        {
            _attachmentWeights[slotIndex] = weight;
            _attachmentNames[slotIndex] = name;
        }
    }

    /// <summary>
    /// Folds the track into the pose. A keyed slot attachment changes only when its heaviest entry weighs at least one
    /// half; otherwise track 0 shows the setup attachment and higher tracks leave the slot to the tracks below.
    /// </summary>
    public void EndTrack(bool isBaseTrack, Skeleton skeleton)
    {
        for (var i = 0; i < _boneOffsets.Length; i++)
        {
            var weight = _boneWeights[i];
            if (weight >= 0f)
            {
                _boneOffsets[i] = _boneOffsets[i] * (1f - weight) + _boneSums[i];
            }
        }

        var slots = skeleton.Slots;
        for (var s = 0; s < slots.Count; s++)
        {
            var slot = slots[s];
            var colorWeight = _colorWeights[s];
            if (colorWeight >= 0f)
            {
                var b = isBaseTrack ? slot.Data.Color : slot.Color;
                var keep = 1f - colorWeight;
                var sums = _colorSums.AsSpan(s * 4, 4);
                slot.Color = new Color(b.R * keep + sums[0], b.G * keep + sums[1], b.B * keep + sums[2], b.A * keep + sums[3]);
            }

            var attachmentWeight = _attachmentWeights[s];
            if (attachmentWeight >= 0.5f)
            {
                slot.Attachment = _attachmentNames[s] is { } name ? skeleton.GetAttachment(s, name) : null;
            }
            else if (attachmentWeight >= 0f && isBaseTrack)
            {
                slot.SetAttachmentToSetup();
            }
        }
    }

    /// <summary>Writes every bone's local values: setup plus the offsets gathered (setup alone where nothing keyed it).</summary>
    public void EndApply(Skeleton skeleton)
    {
        var bones = skeleton.Bones;
        for (var b = 0; b < bones.Count; b++)
        {
            var bone = bones[b];
            var setup = bone.Data;
            var offsets = _boneOffsets.AsSpan(b * BoneChannels, BoneChannels);
            bone.Rotation = setup.Rotation + offsets[Rotation];
            bone.X = setup.X + offsets[X];
            bone.Y = setup.Y + offsets[Y];
            bone.ScaleX = setup.ScaleX * (1f + offsets[ScaleX]);
            bone.ScaleY = setup.ScaleY * (1f + offsets[ScaleY]);
        }
    }
}
