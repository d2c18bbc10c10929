namespace DoodlePals.Engine;

/// <summary>Yielded by a routine: checked once per frame from the next frame on; resume on the first frame it holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
