using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>Screen points against UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// Where a screen point lands on the rectangle's plane, in the rectangle's local space (origin at its pivot).
    /// With no camera the point is taken in screen space (an overlay canvas); with one, the camera's ray through the point
    /// is cut with the plane. False when the ray misses the plane. The point need not lie inside the rectangle.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        if (!ScreenPointToPlane(rect, screenPoint, camera, out var world))
        {
            local = default;
            return false;
        }

        var point = rect.InverseTransformPoint(world);
        local = new Vector2(point.X, point.Y);
        return true;
    }

    /// <summary>As <see cref="ScreenPointToLocalPointInRectangle"/>, but true only when the point lies inside the rectangle; gives the world point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 world)
    {
        if (ScreenPointToPlane(rect, screenPoint, camera, out world))
        {
            var local = rect.InverseTransformPoint(world);
            return rect.Rect.Contains(new Vector2(local.X, local.Y));
        }

        return false;
    }

    /// <summary>The world point where the screen point meets the rectangle's plane (for no camera: the screen plane z = the rect's z).</summary>
    public static bool ScreenPointToPlane(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 world)
    {
        var matrix = rect.LocalToWorldMatrix;
        var origin = matrix.Translation;
        var normal = Vector3.Normalize(Vector3.Cross(Vector3.TransformNormal(Vector3.UnitX, matrix), Vector3.TransformNormal(Vector3.UnitY, matrix)));
        var ray = camera is null
            ? new Ray(new Vector3(screenPoint, origin.Z - 1f), Vector3.UnitZ)
            : camera.ScreenPointToRay(screenPoint);
        if (float.IsNaN(normal.X) || ray.IntersectPlane(origin, normal) is not { } distance)
        {
            world = default;
            return false;
        }

        world = ray.GetPoint(distance);
        return true;
    }
}
