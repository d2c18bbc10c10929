namespace DoodlePals.Skeleton;

/// <summary>Which attachment a slot shows, by name (null for none); each key holds until the next.</summary>
internal sealed class SlotAttachmentTimeline(int slotIndex, Keyframes times, string?[] names) : Timeline
{
    public override float Duration => times.LastTime;

    public override void Accumulate(PoseAccumulator pose, float time, float weight) =>
        pose.AddAttachment(slotIndex, names[times.KeyAt(time)], weight);
}
