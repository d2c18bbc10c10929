namespace DoodlePals.Skeleton;

/// <summary>
/// One play of an animation on a track of an <see cref="AnimationState"/>: set as the track's current entry, or queued
/// after another. Subscribe to <see cref="Complete"/> to hear when it has played to its end.
/// </summary>
public sealed class TrackEntry
{
    private float _mixDuration;

    internal TrackEntry(int trackIndex, Animation animation, bool loop, float delay, float mixDuration)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Delay = delay;
        MixDuration = mixDuration;
    }

    /// <summary>
    /// Raised once when a non-looping entry has played to its end, and at the end of every loop of a looping one
    /// (once per update at most). It is raised during a later <see cref="AnimationState.Update"/>, after every track
    /// has advanced, never inside the call that set or queued the entry. An entry replaced before its end is not
    /// reported, and entries that are mixing out are not either.
    /// </summary>
    public event Action<TrackEntry>? Complete;

    public int TrackIndex { get; }

    public Animation Animation { get; }

    public bool Loop { get; }

    /// <summary>For a queued entry: how long after the end of the entry before it this one starts (negative: before its end).</summary>
    public float Delay { get; }

    /// <summary>Seconds over which this entry blends in over the one it replaces; 0 replaces it at once.</summary>
    public float MixDuration
    {
        get => _mixDuration;
        set => _mixDuration = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"A mix duration must be a finite number of at least 0, not {value}.");
    }

    /// <summary>Seconds since the entry became current (negative while it waits out a delay on a track that was empty).</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Seconds of mixing done since the entry became current.</summary>
    public float MixTime { get; internal set; }

    /// <summary>The entry this one is blending in over, until the mix is done and shown.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Where in its animation the entry is: wrapped for a looping entry, held at the end for another.</summary>
    public float AnimationTime
    {
        get
        {
            var time = Math.Max(TrackTime, 0f);
            var duration = Animation.Duration;
            if (Loop)
            {
                return duration > 0f ? time % duration : 0f;
            }

            return Math.Min(time, duration);
        }
    }

    /// <summary>How far the mix has come, 0–1; 1 when there is nothing to mix from or no time to mix over.</summary>
    internal float MixProgress => MixingFrom is null || _mixDuration <= 0f ? 1f : Math.Min(1f, MixTime / _mixDuration);

    internal bool HasCompleted { get; set; }

    public override string ToString() => $"{Animation.Name} on track {TrackIndex}";

    internal void RaiseComplete() => Complete?.Invoke(this);
}
