using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>One vertex of a textured mesh: a position in its owner's local space, texture coordinates (0–1, v up from the texture's bottom row) and a tint.</summary>
public readonly record struct MeshVertex(Vector3 Position, Vector2 Uv, Color Color);
