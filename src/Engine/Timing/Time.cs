namespace DoodlePals.Engine;

/// <summary>
/// The engine's clock, advanced once at the very start of every frame, before anything else in it runs.
/// Scaled time (<see cref="DeltaTime"/>, <see cref="TimeSinceStart"/>) is what game logic and routines wait on;
/// unscaled time ignores <see cref="TimeScale"/> and is what pause-proof effects use.
/// </summary>
public sealed class Time
{
    private float _timeScale = 1f;

    /// <summary>Seconds of game time this frame: the real frame time, capped at <see cref="MaximumDeltaTime"/>, times <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time this frame, not capped and not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>A long frame (a stall, a debugger) counts as at most this much game time, so nothing jumps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>How fast game time runs against real time; 0 stops it. Never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"The time scale must be a finite number of at least 0, not {value}.");
    }

    /// <summary>Game time at the start of this frame, in seconds since the engine started.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Real time at the start of this frame, in seconds since the engine started (the sum of unscaled deltas).</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>The number of the frame running now; 0 before the first frame.</summary>
    public int FrameCount { get; private set; }

    internal void Advance(double realDeltaSeconds)
    {
        if (!(realDeltaSeconds >= 0) || double.IsInfinity(realDeltaSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(realDeltaSeconds), $"A frame cannot last {realDeltaSeconds} s.");
        }

        FrameCount++;
        UnscaledDeltaTime = (float)realDeltaSeconds;
        DeltaTime = Math.Min(UnscaledDeltaTime, MaximumDeltaTime) * _timeScale;
        TimeSinceStart += DeltaTime;
        UnscaledTime += realDeltaSeconds;
    }
}
