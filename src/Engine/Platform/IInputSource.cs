namespace DoodlePals.Engine;

/// <summary>The platform's pointers, read once per frame at the start of the input phase.</summary>
public interface IInputSource
{
    /// <summary>Every pointer the platform knows about now; a finger that was lifted is reported once more, released.</summary>
    IReadOnlyList<PointerSample> ReadPointers();
}
