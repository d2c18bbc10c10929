namespace DoodlePals.Skeleton;

/// <summary>
/// Plays animations of one skeleton's data on numbered tracks and poses skeletons with them. Each track has a current
/// entry and a queue. <see cref="Update"/> advances time, starts queued entries that are due and then reports
/// completions; <see cref="Apply"/> poses a skeleton. Tracks are applied in ascending order, so higher tracks lay their
/// keys over lower ones. An entry that replaces another blends in over it during its mix duration.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = [];
    private readonly List<TrackEntry> _completed = [];
    private readonly PoseAccumulator _pose;
    private TrackEntry[] _dispatching = [];
    private float _timeScale = 1f;
    private float _defaultMix;

    public AnimationState(SkeletonData data)
    {
        Data = data;
        _pose = new PoseAccumulator(data);
    }

    public SkeletonData Data { get; }

    /// <summary>A factor on the time given to <see cref="Update"/>; 0 stops the animations.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = RequireNonNegative(value, nameof(TimeScale));
    }

    /// <summary>The mix duration of entries set or queued by animation name.</summary>
    public float DefaultMix
    {
        get => _defaultMix;
        set => _defaultMix = RequireNonNegative(value, nameof(DefaultMix));
    }

    /// <summary>The track's current entry, or null when nothing was ever set on it.</summary>
    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>
    /// Makes an animation the track's current entry at once, replacing what played there (which it mixes in over) and
    /// dropping the track's queue.
    /// </summary>
    /// <exception cref="ArgumentException">The skeleton has no animation of that name.</exception>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) =>
        Set(trackIndex, new TrackEntry(trackIndex, Data.GetAnimation(animationName), loop, 0f, _defaultMix));

    /// <summary>
    /// Queues an animation after the track's last entry: it starts when the entry before it has played for its
    /// animation's duration plus <paramref name="delay"/> seconds (a looping entry counts one loop), at once in the
    /// update that passes that time. On a track with nothing set it becomes current now and starts after the delay.
    /// </summary>
    /// <exception cref="ArgumentException">The skeleton has no animation of that name.</exception>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) =>
        Add(trackIndex, new TrackEntry(trackIndex, Data.GetAnimation(animationName), loop, RequireFinite(delay), _defaultMix));

    /// <summary>Sets an entry that keys nothing: over <paramref name="mixDuration"/> the track's pose fades to what lies under it.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration) =>
        Set(trackIndex, new TrackEntry(trackIndex, Animation.Empty, false, 0f, mixDuration));

    /// <summary>Queues an entry that keys nothing (see <see cref="AddAnimation"/> for when it starts).</summary>
    public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay) =>
        Add(trackIndex, new TrackEntry(trackIndex, Animation.Empty, false, RequireFinite(delay), mixDuration));

    /// <summary>
    /// Advances every track by <paramref name="deltaTime"/> × <see cref="TimeScale"/>, starts the queued entries that are
    /// due, then raises the completions of this update in track order. Entries that those callbacks queue and that are
    /// due at once start in this same update, so the pose never rests for a frame between them.
    /// </summary>
    public void Update(float deltaTime)
    {
        var delta = RequireNonNegative(deltaTime, nameof(deltaTime)) * _timeScale;
        for (var t = 0; t < _tracks.Count; t++)
        {
            if (_tracks[t] is { } current)
            {
                Advance(current, delta);
                StartDueEntries(t);
            }
        }

        DispatchCompletions();
        for (var t = 0; t < _tracks.Count; t++)
        {
            StartDueEntries(t);
        }

        DispatchCompletions();
    }

    /// <summary>
    /// Poses the skeleton: every bone from its setup pose plus what the tracks key; slots where some track keys them
    /// (others keep their colour and attachment). Mixes that this shows as done let go of the entries they mixed from.
    /// </summary>
    /// <exception cref="ArgumentException">The skeleton is of other data than this state.</exception>
    public void Apply(Skeleton skeleton)
    {
        if (skeleton.Data != Data)
        {
            throw new ArgumentException($"This animation state plays '{Data.Name}', not '{skeleton.Data.Name}'.", nameof(skeleton));
        }

        _pose.BeginApply();
        for (var t = 0; t < _tracks.Count; t++)
        {
            if (_tracks[t] is not { } current)
            {
                continue;
            }

            _pose.BeginTrack();
            var remaining = 1f;
            for (var entry = current; entry is not null; entry = entry.MixingFrom)
            {
                var progress = entry.MixProgress;
                entry.Animation.Accumulate(_pose, entry.AnimationTime, remaining * progress);
                remaining *= 1f - progress;
            }

            _pose.EndTrack(isBaseTrack: t == 0, skeleton);
            for (var entry = current; entry is not null; entry = entry.MixingFrom)
            {
                if (entry.MixProgress >= 1f)
                {
                    entry.MixingFrom = null;
                }
            }
        }

        _pose.EndApply(skeleton);
    }

    private static float RequireNonNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, $"Expected a finite number of at least 0, not {value}.");

    private static float RequireFinite(float delay) =>
        float.IsFinite(delay) ? delay : throw new ArgumentOutOfRangeException(nameof(delay), $"A delay must be a finite number, not {delay}.");

    private TrackEntry Set(int trackIndex, TrackEntry entry)
    {
        if (GetCurrent(trackIndex) is { } current)
        {
            current.Next = null;
            entry.MixingFrom = current;
        }

        SetCurrent(trackIndex, entry);
        return entry;
    }

    private TrackEntry Add(int trackIndex, TrackEntry entry)
    {
        var last = GetCurrent(trackIndex);
        if (last is null)
        {
            entry.TrackTime = -Math.Max(entry.Delay, 0f);
            SetCurrent(trackIndex, entry);
            return entry;
        }

        while (last.Next is not null)
        {
            last = last.Next;
        }

        last.Next = entry;
        return entry;
    }

    private void SetCurrent(int trackIndex, TrackEntry entry)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        while (_tracks.Count <= trackIndex)
        {
            _tracks.Add(null);
        }

        _tracks[trackIndex] = entry;
    }

    private void Advance(TrackEntry current, float delta)
    {
        for (var entry = current.MixingFrom; entry is not null; entry = entry.MixingFrom)
        {
            entry.TrackTime += delta;
            entry.MixTime += delta;
        }

        current.MixTime += delta;
        AdvanceCurrent(current, delta);
    }

    private void AdvanceCurrent(TrackEntry entry, float delta)
    {
        var previous = entry.TrackTime;
        entry.TrackTime += delta;
        var duration = entry.Animation.Duration;
        if (!entry.Loop)
        {
            if (!entry.HasCompleted && entry.TrackTime >= duration)
            {
                entry.HasCompleted = true;
                _completed.Add(entry);
            }
        }
        else if (duration > 0f && entry.TrackTime > 0f && MathF.Floor(entry.TrackTime / duration) > MathF.Floor(Math.Max(previous, 0f) / duration))
        {
            _completed.Add(entry);
        }
    }

    private void StartDueEntries(int trackIndex)
    {
        var entry = _tracks[trackIndex];
        while (entry?.Next is { } next && entry.TrackTime >= entry.Animation.Duration + next.Delay)
        {
            var overshoot = entry.TrackTime - (entry.Animation.Duration + next.Delay);
            entry.Next = null;
            next.MixingFrom = entry;
            _tracks[trackIndex] = next;
            next.MixTime = overshoot;
            AdvanceCurrent(next, overshoot);
            entry = next;
        }
    }

    private void DispatchCompletions()
    {
        // Callbacks may set and queue animations; they are handed a copy, and the list is cleared before any runs.
        var count = _completed.Count;
        if (count == 0)
        {
            return;
        }

        if (_dispatching.Length < count)
        {
            _dispatching = new TrackEntry[Math.Max(count, 4)];
        }

        _completed.CopyTo(_dispatching);
        _completed.Clear();
        for (var i = 0; i < count; i++)
        {
            var entry = _dispatching[i];
            _dispatching[i] = null!;
            entry.RaiseComplete();
        }
    }
}
