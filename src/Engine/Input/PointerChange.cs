using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>A pointer going down (<see cref="Pressed"/>) or up at a screen point, some time since the previous frame.</summary>
public readonly record struct PointerChange(bool Pressed, Vector2 Position);
