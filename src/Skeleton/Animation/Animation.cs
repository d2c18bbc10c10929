namespace DoodlePals.Skeleton;

/// <summary>
/// A named set of timelines over bones and slots. Its duration is the time of its last key. Bone keys are relative to
/// the setup pose (rotation and position as offsets, scale as factors); slot colours and attachments are absolute.
/// </summary>
public sealed class Animation
{
    private readonly Timeline[] _timelines;

    internal Animation(string name, Timeline[] timelines)
    {
        Name = name;
        _timelines = timelines;
        Duration = timelines.Length == 0 ? 0f : timelines.Max(t => t.Duration);
    }

    /// <summary>The animation of empty entries: it keys nothing and lasts no time.</summary>
    public static Animation Empty { get; } = new("<empty>", []);

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Duration { get; }

    public override string ToString() => Name;

    internal void Accumulate(PoseAccumulator pose, float time, float weight)
    {
        foreach (var timeline in _timelines)
        {
            timeline.Accumulate(pose, time, weight);
        }
    }
}
