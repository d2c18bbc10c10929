using System.Numerics;
using DoodlePals.Engine;

/// <summary>Walks the finished character toward the point the child tapped.</summary>
public class CharacterMove : Component
{
    /// <summary>Walk toward <see cref="target"/> each frame.</summary>
    public bool isEnableMove;

    /// <summary>The point to walk to, in world units.</summary>
    public Vector3 target;

    /// <summary>The character's art faces left.</summary>
    public bool isDefaultFaceLeft;

    /// <summary>Offsets between the tapped point and the walk target.</summary>
    public float width;

    public float height;
}
