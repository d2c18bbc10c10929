using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>
/// Drives one value of a target from wherever it is towards an end value over a duration, once per frame in the
/// engine's tween phase (see <see cref="TweenSystem"/>). Made with <see cref="To(TweenTarget, Func{float}, Action{float}, float, float)"/>
/// or an extension such as <see cref="TransformTweens.TweenPosition"/>, then configured fluently:
/// <c>transform.TweenScale(1.2f, 0.15f).SetLoops(2, LoopType.Yoyo).OnComplete(...)</c>.
/// <para>
/// The start value is read at the tween's first update, not when it is made, so a tween made while another one is
/// moving the same value starts from wherever that one has brought it. Neither kills the other: both write each frame,
/// the one made later last.
/// </para>
/// <para>
/// A tween ends when it has played all its loops (the value is set exactly to its final value, then the completion
/// callback runs), when it is killed, or silently when its target is destroyed. An exception from the getter, the
/// setter or the completion callback is logged with the target's name and kills the tween; the frame goes on.
/// </para>
/// </summary>
public abstract class Tween
{
    // Frame deltas are floats, so three frames of 0.1 s add up to a hair under 0.3 s; a frame that lands this close
    // to the end of a loop counts as reaching it, so the tween ends on the frame it should and not one later.
    private const double Tolerance = 1e-5;

    private readonly TweenTarget _target;
    private Action? _onComplete;
    private double _elapsed;
    private bool _started;

    private protected Tween(TweenTarget target, float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), $"A tween cannot last {duration} s.");
        }

        _target = target;
        Duration = duration;
    }

    /// <summary>Seconds one loop lasts.</summary>
    public float Duration { get; }

    /// <summary>The curve of each loop; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>How many times it plays; -1 for ever. 1 unless set.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    /// <summary>Whether it runs on real time, so that the time scale (a pause, a slow motion) does not affect it.</summary>
    public bool UsesUnscaledTime { get; private set; }

    /// <summary>True from when it is made until it completes, is killed or its target is destroyed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once it has played to its end, or was killed with completion.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Tweens a float of <paramref name="target"/> to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween To(TweenTarget target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(target, new ValueTween<float>(target, getter, setter, end, duration, float.Lerp));

    /// <summary>Tweens a 2D vector of <paramref name="target"/> to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween To(TweenTarget target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(target, new ValueTween<Vector2>(target, getter, setter, end, duration, Vector2.Lerp));

    /// <summary>Tweens a 3D vector of <paramref name="target"/> to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween To(TweenTarget target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(target, new ValueTween<Vector3>(target, getter, setter, end, duration, Vector3.Lerp));

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times (-1 for ever; 0 and 1 both mean once), each loop lasting <see cref="Duration"/>.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), $"A tween cannot loop {count} times; -1 means for ever.");
        }

        if (count == -1 && Duration == 0f)
        {
            throw new ArgumentException("A tween that lasts no time cannot loop for ever.", nameof(count));
        }

        Loops = count == -1 ? -1 : Math.Max(count, 1);
        LoopType = type;
        return this;
    }

    /// <summary>Runs on real time (<see cref="Time.UnscaledDeltaTime"/>) instead of game time.</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        UsesUnscaledTime = unscaled;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the tween completes, in the tween phase of that frame; replaces an earlier one.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its final value (the end value, or the start
    /// value after an even number of yoyo loops; the end value for endless loops) and runs the completion callback at once.
    /// Does nothing when the tween is no longer active; kills silently when the target has been destroyed.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (!complete || _target.IsDestroyed)
        {
            IsActive = false;
            return;
        }

        try
        {
            EnsureStarted();
            Complete();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    /// <summary>Advances by this frame's game or real delta, and completes when all loops have played.</summary>
    internal void Step(Time time)
    {
        if (!IsActive)
        {
            return;
        }

        if (_target.IsDestroyed)
        {
            IsActive = false;
            return;
        }

        _elapsed += UsesUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;
        try
        {
            EnsureStarted();
            if (Loops != -1 && _elapsed >= (Duration * (double)Loops) - Tolerance)
            {
                Complete();
            }
            else
            {
                Apply(Ease.Evaluate(LoopProgress()));
            }
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    /// <summary>Reads the start value from the target.</summary>
    private protected abstract void ReadStart();

    /// <summary>Sets the target's value at <paramref name="progress"/> from the start (0) to the end (1) value.</summary>
    private protected abstract void Apply(float progress);

    private static Tween Add(TweenTarget target, Tween tween)
    {
        target.Engine.Tweens.Add(tween);
        return tween;
    }

    /// <summary>Linear progress within the current loop, running backwards in the odd loops of a yoyo.</summary>
    private float LoopProgress()
    {
        var loop = Math.Floor((_elapsed + Tolerance) / Duration);
        var progress = Math.Clamp((_elapsed - (loop * Duration)) / Duration, 0.0, 1.0);
        return (float)(LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1.0 - progress : progress);
    }

    private void EnsureStarted()
    {
        if (!_started)
        {
            _started = true;
            ReadStart();
        }
    }

    private void Complete()
    {
        var endsAtStart = LoopType == LoopType.Yoyo && Loops != -1 && Loops % 2 == 0;
        Apply(endsAtStart ? 0f : 1f);
        IsComplete = true;
        IsActive = false;
        _onComplete?.Invoke();
    }

    private void Fail(Exception exception)
    {
        IsActive = false;
        _target.Engine.Log.Exception(exception, "A tween failed and was killed", _target.LogContext);
    }
}
