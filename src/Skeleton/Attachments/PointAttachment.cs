using System.Numerics;

namespace DoodlePals.Skeleton;

/// <summary>A named point with a direction in its slot's bone space (a place to put things); draws nothing.</summary>
public sealed class PointAttachment : Attachment
{
    internal PointAttachment(string name, float x, float y, float rotation)
        : base(name)
    {
        X = x;
        Y = y;
        Rotation = rotation;
    }

    public float X { get; }

    public float Y { get; }

    /// <summary>Degrees, counter-clockwise, in the bone's space.</summary>
    public float Rotation { get; }

    /// <summary>The point in skeleton space as the bone is posed now.</summary>
    public Vector2 WorldPosition(Bone bone) => bone.LocalToWorld(new Vector2(X, Y));
}
