using System.Numerics;

namespace DoodlePals.Skeleton;

/// <summary>One bone's share of a mesh vertex: the vertex's place in that bone's space and the bone's weight.</summary>
public readonly record struct BoneWeight(int BoneIndex, Vector2 Position, float Weight);
