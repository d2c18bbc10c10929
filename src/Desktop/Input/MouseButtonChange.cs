using System.Numerics;

namespace DoodlePals.Desktop;

/// <summary>
/// The mouse going down (its first button pressed) or up (its last button let go), at a point in window units from
/// the window's top-left corner, or, when the source cannot tell where, null: wherever the mouse is at the frame.
/// </summary>
internal readonly record struct MouseButtonChange(bool Pressed, Vector2? WindowPoint);
