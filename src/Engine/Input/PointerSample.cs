using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>
/// What one pointer (the mouse, or one finger) is doing at the moment an input source is read:
/// where it is in screen pixels (x to the right, y up from the bottom-left corner) and whether it is pressed.
/// </summary>
public readonly record struct PointerSample(int PointerId, Vector2 Position, bool IsPressed);
