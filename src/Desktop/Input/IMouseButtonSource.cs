namespace DoodlePals.Desktop;

/// <summary>
/// Where the mouse's presses and releases come from. Every button counts alike: the mouse is down while any button
/// is held. Read on the game's thread, once a frame.
/// </summary>
internal interface IMouseButtonSource : IDisposable
{
    /// <summary>False once the source has stopped for good (it said why in the log); another must take over.</summary>
    bool IsWorking { get; }

    /// <summary>The presses and releases since the last call, oldest first.</summary>
    IReadOnlyList<MouseButtonChange> TakeChanges();
}
