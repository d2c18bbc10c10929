using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// The arithmetic of the gameplay's perspective camera (unturned, looking along +z) against the drawing plane in front
/// of it: how many screen pixels a world unit covers at a field of view, the field of view that gives a scale, the
/// largest scale at which a box fits a screen area, and where the camera stands so that a box sits centred in an area.
/// </summary>
public static class ViewFraming
{
    /// <summary>Screen pixels per world unit on a plane <paramref name="depth"/> in front of the camera.</summary>
    public static float PixelsPerUnit(float fieldOfView, float depth, int screenHeight) =>
        screenHeight / (2f * depth * MathF.Tan(fieldOfView * MathF.PI / 360f));

    /// <summary>The vertical field of view, in degrees, at which a plane <paramref name="depth"/> away shows <paramref name="pixelsPerUnit"/>.</summary>
    public static float FieldOfView(float pixelsPerUnit, float depth, int screenHeight) =>
        2f * MathF.Atan(screenHeight / (2f * depth * pixelsPerUnit)) * 180f / MathF.PI;

    /// <summary>The largest scale, in pixels per world unit, at which a box of <paramref name="size"/> takes at most <paramref name="share"/> of the area's width and of its height.</summary>
    public static float FitScale(Vector2 size, Rect area, float share) =>
        MathF.Min(area.Width * share / MathF.Max(size.X, float.Epsilon), area.Height * share / MathF.Max(size.Y, float.Epsilon));

    /// <summary>The camera's place and field of view that show <paramref name="box"/> at <paramref name="pixelsPerUnit"/>, centred in <paramref name="area"/>.</summary>
    public static (Vector3 Position, float FieldOfView) Centre(PlaneBox box, float pixelsPerUnit, Rect area, (int Width, int Height) screen, float cameraZ)
    {
        var depth = box.Centre.Z - cameraZ;
        var screenCentre = new Vector2(screen.Width, screen.Height) / 2f;
        var camera = new Vector2(box.Centre.X, box.Centre.Y) - (area.Center - screenCentre) / pixelsPerUnit;
        return (new Vector3(camera, cameraZ), FieldOfView(pixelsPerUnit, depth, screen.Height));
    }

    /// <summary>What <paramref name="camera"/> sees of the plane <paramref name="depth"/> in front of it, in world units.</summary>
    public static Rect VisibleArea(Camera camera, float depth)
    {
        var (width, height) = camera.Engine.Renderer.ScreenSize;
        var lowerLeft = camera.ScreenToWorldPoint(new Vector3(0f, 0f, depth));
        var upperRight = camera.ScreenToWorldPoint(new Vector3(width, height, depth));
        return new Rect(lowerLeft.X, lowerLeft.Y, upperRight.X - lowerLeft.X, upperRight.Y - lowerLeft.Y);
    }
}
