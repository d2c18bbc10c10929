namespace DoodlePals.Skeleton;

/// <summary>A bone's scale, keyed as x and y factors of its setup scale.</summary>
internal sealed class BoneScaleTimeline(int boneIndex, Keyframes keys) : Timeline
{
    public override float Duration => keys.LastTime;

    public override void Accumulate(PoseAccumulator pose, float time, float weight)
    {
        Span<float> factor = stackalloc float[2];
        keys.Sample(time, factor);
        pose.AddBone(boneIndex, PoseAccumulator.ScaleX, factor[0] - 1f, weight);
        pose.AddBone(boneIndex, PoseAccumulator.ScaleY, factor[1] - 1f, weight);
    }
}
