namespace DoodlePals.Engine;

/// <summary>The platform's pointers, read once per frame at the start of the input phase.</summary>
public interface IInputSource
{
    /// <summary>
    /// Every pointer the platform knows about, with what it went through since the last read. A pointer may appear
    /// more than once: its samples are in the order they happened and the last one is where it is now, so a press
    /// and release shorter than a frame are two samples (pressed, then released), and two quick taps are four.
    /// A pointer reported only once is simply in that state now. A finger that was lifted is reported once more,
    /// released.
    /// </summary>
    IReadOnlyList<PointerSample> ReadPointers();
}
