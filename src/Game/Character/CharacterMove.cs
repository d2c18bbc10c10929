using System.Numerics;
using DoodlePals.Engine;

/// <summary>Walks the finished character toward the point the child tapped.</summary>
public class CharacterMove : Component
{
    /// <summary>Walk toward <see cref="target"/> each frame.</summary>
    public bool isEnableMove;

    /// <summary>Walking speed in world units per second.</summary>
    public float moveSpeed;

    /// <summary>The point to walk to, in world units.</summary>
    public Vector3 target;

    /// <summary>The controller on the same object, taken at start.</summary>
    public CharacterManager? characterManager;

    /// <summary>The character's art faces left.</summary>
    public bool isDefaultFaceLeft;

    /// <summary>How far short of the tapped point, sideways, a walk ends.</summary>
    public float width;

    /// <summary>How far below the tapped point a walk ends.</summary>
    public float height;
}
