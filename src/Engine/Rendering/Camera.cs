using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>
/// A perspective camera at its object's position, looking along its object's forward axis (+z when not rotated),
/// with y up. Screen points are in pixels from the bottom-left corner of the drawable area; the aspect follows the
/// renderer's screen size. The game's "main camera" is the first active camera marked <see cref="IsMain"/>.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept between 1 and 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Marks the game's main camera.</summary>
    public bool IsMain { get; set; }

    public Color BackgroundColor { get; set; } = new(0.78f, 0.9f, 1f, 1f);

    /// <summary>The first active, enabled camera marked main in the current engine, or null.</summary>
    public static Camera? Main => GameEngine.Current?.FindComponents<Camera>().FirstOrDefault(c => c.IsMain);

    public float Aspect
    {
        get
        {
            var (width, height) = Engine.Renderer.ScreenSize;
            return height > 0 ? (float)width / height : 1f;
        }
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var direction = Vector3.Normalize(Vector3.Transform(ViewDirection(screenPoint), Transform.Rotation));
        return new Ray(Transform.Position, direction);
    }

    /// <summary>The world point at the given depth (distance along the camera's forward axis) under a screen point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPointAndDepth)
    {
        var local = ViewDirection(new Vector2(screenPointAndDepth.X, screenPointAndDepth.Y)) * screenPointAndDepth.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The screen point of a world point; z is its depth in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var (width, height) = Engine.Renderer.ScreenSize;
        var tan = MathF.Tan(_fieldOfView * MathF.PI / 360f);
        var ndcX = local.X / (local.Z * tan * Aspect);
        var ndcY = local.Y / (local.Z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * width, (ndcY + 1f) * 0.5f * height, local.Z);
    }

    // The camera-space direction through a screen point, with z = 1.
    private Vector3 ViewDirection(Vector2 screenPoint)
    {
        var (width, height) = Engine.Renderer.ScreenSize;
        var tan = MathF.Tan(_fieldOfView * MathF.PI / 360f);
        var ndcX = screenPoint.X / width * 2f - 1f;
        var ndcY = screenPoint.Y / height * 2f - 1f;
        return new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
    }
}
