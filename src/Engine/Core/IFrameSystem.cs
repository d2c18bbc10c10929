namespace DoodlePals.Engine;

/// <summary>An engine system stepped once per frame in its <see cref="FramePhase"/>, in the order systems were added.</summary>
public interface IFrameSystem
{
    void Step(GameEngine engine);
}
