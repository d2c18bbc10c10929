using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>
/// What one pointer (the mouse, or one finger) is doing at one moment: where it is in screen pixels (x to the right,
/// y up from the bottom-left corner) and whether it is pressed. An input source reports, per read, every state a
/// pointer went through since the last read (see <see cref="IInputSource.ReadPointers"/>).
/// </summary>
public readonly record struct PointerSample(int PointerId, Vector2 Position, bool IsPressed);
