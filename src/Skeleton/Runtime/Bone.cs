using System.Numerics;

namespace DoodlePals.Skeleton;

/// <summary>
/// A live bone: its local place in its parent's space (position, rotation in degrees counter-clockwise, scale), and
/// its world transform in skeleton space, computed by <see cref="Skeleton.UpdateWorldTransform"/>. Skeleton space is
/// the skeleton's own coordinates, before the transform of the component that shows it. A point p in the bone's
/// space lands at (A·p.x + B·p.y + WorldX, C·p.x + D·p.y + WorldY).
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public string Name => Data.Name;

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    public float A { get; private set; }

    public float B { get; private set; }

    public float C { get; private set; }

    public float D { get; private set; }

    public float WorldX { get; private set; }

    public float WorldY { get; private set; }

    public Vector2 WorldPosition => new(WorldX, WorldY);

    /// <summary>The direction of the bone's x axis in skeleton space, in degrees counter-clockwise.</summary>
    public float WorldRotation => MathF.Atan2(C, A) * 180f / MathF.PI;

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>A point of the bone's space in skeleton space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => new(A * local.X + B * local.Y + WorldX, C * local.X + D * local.Y + WorldY);

    /// <summary>A point of skeleton space in the bone's space (the bone's origin for a bone scaled to zero).</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        var determinant = A * D - B * C;
        if (determinant == 0f)
        {
            return Vector2.Zero;
        }

        var x = world.X - WorldX;
        var y = world.Y - WorldY;
        return new Vector2((D * x - B * y) / determinant, (A * y - C * x) / determinant);
    }

    /// <summary>
    /// Sets the local position so that the bone's origin lands on a point of skeleton space, given its parent's world
    /// transform as it is now; the bone's own world transform follows at the next world-transform update.
    /// </summary>
    public void PlaceAt(Vector2 skeletonPoint)
    {
        var local = Parent?.WorldToLocal(skeletonPoint) ?? skeletonPoint;
        X = local.X;
        Y = local.Y;
    }

    public override string ToString() => Name;

    internal void UpdateWorldTransform()
    {
        var (sin, cos) = MathF.SinCos(Rotation * MathF.PI / 180f);
        var la = cos * ScaleX;
        var lb = -sin * ScaleY;
        var lc = sin * ScaleX;
        var ld = cos * ScaleY;
        if (Parent is not { } parent)
        {
            (A, B, C, D, WorldX, WorldY) = (la, lb, lc, ld, X, Y);
            return;
        }

        A = parent.A * la + parent.B * lc;
        B = parent.A * lb + parent.B * ld;
        C = parent.C * la + parent.D * lc;
        D = parent.C * lb + parent.D * ld;
        WorldX = parent.A * X + parent.B * Y + parent.WorldX;
        WorldY = parent.C * X + parent.D * Y + parent.WorldY;
    }
}
