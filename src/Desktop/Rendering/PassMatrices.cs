using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Desktop;

/// <summary>
/// The view and projection of a drawing pass, in System.Numerics' row-vector convention (v·M). The world pass
/// projects through the engine's camera exactly as <see cref="Camera.WorldToScreenPoint"/> does: camera space is
/// x right, y up, z forward, which is left-handed like GL's clip space, so nothing needs mirroring. The overlay pass
/// maps screen pixels (y up from the bottom) straight onto the viewport.
/// </summary>
internal readonly record struct PassMatrices(Matrix4x4 View, Matrix4x4 Projection, bool IsOverlay, Vector3 Eye, Vector3 Forward, float PixelsPerUnitAtDepthOne)
{
    public static PassMatrices World(Camera camera, (int Width, int Height) screen)
    {
        var rotation = camera.Transform.Rotation;
        var eye = camera.Transform.Position;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(eye), out var view);
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float near = camera.NearClipPlane, far = camera.FarClipPlane;
        var aspect = screen.Height > 0 ? (float)screen.Width / screen.Height : 1f;
        var projection = new Matrix4x4(
            1f / (tan * aspect), 0, 0, 0,
            0, 1f / tan, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
        return new PassMatrices(view, projection, IsOverlay: false, eye, Vector3.Transform(Vector3.UnitZ, rotation), screen.Height / (2f * tan));
    }

    public static PassMatrices Overlay((int Width, int Height) screen)
    {
        // z goes to 0 so nothing on an overlay is ever clipped by depth; drawing order alone decides what covers what.
        var projection = new Matrix4x4(
            2f / screen.Width, 0, 0, 0,
            0, 2f / screen.Height, 0, 0,
            0, 0, 0, 0,
            -1, -1, 0, 1);
        return new PassMatrices(Matrix4x4.Identity, projection, IsOverlay: true, Vector3.Zero, Vector3.UnitZ, 1f);
    }

    /// <summary>Screen pixels per world unit at a world point (1 on an overlay, where world units are pixels).</summary>
    public float PixelsPerUnitAt(Vector3 world)
    {
        if (IsOverlay)
        {
            return 1f;
        }

        var depth = Vector3.Dot(world - Eye, Forward);
        return depth > 0f ? PixelsPerUnitAtDepthOne / depth : 0f;
    }

    /// <summary>How far in front of the camera a world point is, along its forward axis.</summary>
    public float DepthOf(Vector3 world) => Vector3.Dot(world - Eye, Forward);
}
