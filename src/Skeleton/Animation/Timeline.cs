namespace DoodlePals.Skeleton;

/// <summary>The keys of one property of one bone or slot over an animation's time.</summary>
internal abstract class Timeline
{
    /// <summary>The time of the last key.</summary>
    public abstract float Duration { get; }

    /// <summary>Adds this timeline's values at <paramref name="time"/>, with the entry's weight, to the pose being gathered.</summary>
    public abstract void Accumulate(PoseAccumulator pose, float time, float weight);
}
