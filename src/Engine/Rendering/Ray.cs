using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>
    /// Where the ray meets the plane through <paramref name="pointOnPlane"/> with the given normal: the distance along
    /// the ray, or null when it runs parallel to the plane or the plane is behind the origin.
    /// </summary>
    public float? IntersectPlane(Vector3 pointOnPlane, Vector3 normal)
    {
        var facing = Vector3.Dot(Direction, normal);
        if (MathF.Abs(facing) < 1e-8f)
        {
            return null;
        }

        var distance = Vector3.Dot(pointOnPlane - Origin, normal) / facing;
        return distance >= 0f ? distance : null;
    }
}
