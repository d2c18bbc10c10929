namespace DoodlePals.Skeleton;

/// <summary>A bone's rotation, keyed in degrees relative to its setup rotation.</summary>
internal sealed class BoneRotateTimeline(int boneIndex, Keyframes keys) : Timeline
{
    public override float Duration => keys.LastTime;

    public override void Accumulate(PoseAccumulator pose, float time, float weight)
    {
        Span<float> angle = stackalloc float[1];
        keys.Sample(time, angle);
        pose.AddBone(boneIndex, PoseAccumulator.Rotation, angle[0], weight);
    }
}
