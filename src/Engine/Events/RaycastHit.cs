using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>A graphic under a screen point: the graphic, the world point hit, the distance along the ray, and the camera (null for overlay canvases).</summary>
public readonly record struct RaycastHit(Graphic Graphic, Vector3 WorldPosition, float Distance, Camera? Camera)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
