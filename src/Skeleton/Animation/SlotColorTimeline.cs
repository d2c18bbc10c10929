namespace DoodlePals.Skeleton;

/// <summary>A slot's colour, keyed as r, g, b, a.</summary>
internal sealed class SlotColorTimeline(int slotIndex, Keyframes keys) : Timeline
{
    public override float Duration => keys.LastTime;

    public override void Accumulate(PoseAccumulator pose, float time, float weight)
    {
        Span<float> rgba = stackalloc float[4];
        keys.Sample(time, rgba);
        pose.AddColor(slotIndex, rgba, weight);
    }
}
