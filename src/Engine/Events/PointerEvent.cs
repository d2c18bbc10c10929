using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>
/// What a pointer handler is told: where the pointer is (screen pixels, from the bottom-left), how far it moved since
/// the previous event of this press, where it went down, which camera saw the press (null on an overlay canvas), and what it hit.
/// </summary>
public sealed class PointerEvent
{
    internal PointerEvent(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>The way from where the previous event of this press (its down, or the last drag) was to <see cref="Position"/>.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The camera of the canvas the press landed on; null for an overlay canvas (its space is the screen).</summary>
    public Camera? PressCamera { get; internal set; }

    /// <summary>What the pointer was over when this event was sent, or null.</summary>
    public RaycastHit? CurrentRaycast { get; internal set; }

    /// <summary>The object that took the press (the one that gets the drags and the release).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>Still a tap: the pointer has not wandered further than the click slop since it went down.</summary>
    public bool EligibleForClick { get; internal set; }
}
