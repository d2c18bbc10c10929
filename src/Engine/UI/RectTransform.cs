using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>
/// The transform of a user-interface object: a rectangle placed inside its parent's rectangle by anchors
/// (fractions of the parent's rectangle), a pivot (a fraction of its own rectangle, the point it turns and scales
/// about, and the origin of its local space), an anchored position (from the anchors' reference point to the pivot)
/// and a size delta (its size beyond the anchors' span). Units are canvas units: pixels of the reference screen on an
/// overlay canvas, one hundredth of a world unit on a world-space canvas by default.
/// </summary>
public sealed class RectTransform : Transform
{
    private float _localZ;

    internal RectTransform(SceneObject sceneObject)
        : base(sceneObject)
    {
    }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle's size: the anchors' span of the parent's rectangle plus the size delta.</summary>
    public Vector2 Size
    {
        get => ParentRect.Size * (AnchorMax - AnchorMin) + SizeDelta;
        set => SizeDelta = value - ParentRect.Size * (AnchorMax - AnchorMin);
    }

    /// <summary>The rectangle in its own local space, whose origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>x and y are the pivot's place in the parent's space; setting them moves the anchored position.</summary>
    public override Vector3 LocalPosition
    {
        get
        {
            var reference = AnchorReference;
            return new Vector3(reference.X + AnchoredPosition.X, reference.Y + AnchoredPosition.Y, _localZ);
        }

        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            _localZ = value.Z;
        }
    }

    /// <summary>Puts both anchors on one point of the parent (so the size is the size delta).</summary>
    public void SetAnchors(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Stretches the rectangle over the whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle's corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var rect = Rect;
        var matrix = LocalToWorldMatrix;
        return
        [
            Vector3.Transform(new Vector3(rect.X, rect.Y, 0), matrix),
            Vector3.Transform(new Vector3(rect.X, rect.Y + rect.Height, 0), matrix),
            Vector3.Transform(new Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0), matrix),
            Vector3.Transform(new Vector3(rect.X + rect.Width, rect.Y, 0), matrix),
        ];
    }

    private Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    // The point the anchored position counts from: the pivot's place within the anchors' span of the parent.
    private Vector2 AnchorReference
    {
        get
        {
            var parent = ParentRect;
            var anchorMin = parent.Min + parent.Size * AnchorMin;
            var anchorMax = parent.Min + parent.Size * AnchorMax;
            return anchorMin + (anchorMax - anchorMin) * Pivot;
        }
    }
}
