namespace DoodlePals.Engine;

/// <summary>Yielded by a routine: resume on the first frame at least this many seconds of game (scaled) time later.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
