using System.Numerics;
using DoodlePals.Engine;

/// <summary>The character's eyes on the drawing screen: each eye piece looks toward the brush within a small radius.</summary>
public class EyeMoveRadius : Component
{
    /// <summary>The eye pieces (pupils), children of this object.</summary>
    public RectTransform[] eyes = [];

    /// <summary>The farthest an eye piece moves from its rest point, in world units.</summary>
    public float radius = 0.5f;

    /// <summary>The point looked at in the last frame.</summary>
    public Vector3 targetPosition;

    /// <summary>The fastest an eye piece moves, in world units per second.</summary>
    public float speed = 10f;

    /// <summary>Each eye piece's rest point, local to this object; made at start.</summary>
    public Vector3[] origins = [];

    /// <summary>The centre of the rest points, local to this object; made at start.</summary>
    public Vector3 centerPoint;
}
