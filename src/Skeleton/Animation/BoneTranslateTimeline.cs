namespace DoodlePals.Skeleton;

/// <summary>A bone's position, keyed as x and y offsets from its setup position (in its parent's space).</summary>
internal sealed class BoneTranslateTimeline(int boneIndex, Keyframes keys) : Timeline
{
    public override float Duration => keys.LastTime;

    public override void Accumulate(PoseAccumulator pose, float time, float weight)
    {
        Span<float> offset = stackalloc float[2];
        keys.Sample(time, offset);
        pose.AddBone(boneIndex, PoseAccumulator.X, offset[0], weight);
        pose.AddBone(boneIndex, PoseAccumulator.Y, offset[1], weight);
    }
}
