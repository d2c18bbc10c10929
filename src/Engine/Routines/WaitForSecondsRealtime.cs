namespace DoodlePals.Engine;

/// <summary>Yielded by a routine: resume on the first frame at least this many seconds of real (unscaled) time later.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
