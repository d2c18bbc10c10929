using System.Numerics;

/// <summary>An upright box on a plane facing the camera: its world centre (the plane's z) and its width and height in world units.</summary>
public readonly record struct PlaneBox(Vector3 Centre, Vector2 Size)
{
    public Vector2 Min => new(Centre.X - Size.X / 2f, Centre.Y - Size.Y / 2f);

    public Vector2 Max => new(Centre.X + Size.X / 2f, Centre.Y + Size.Y / 2f);

    /// <summary>The box around every point, on the plane of the first; null for no points.</summary>
    public static PlaneBox? Around(IEnumerable<Vector3> points)
    {
        using var each = points.GetEnumerator();
        if (!each.MoveNext())
        {
            return null;
        }

        var (min, max, z) = (each.Current, each.Current, each.Current.Z);
        while (each.MoveNext())
        {
            (min, max) = (Vector3.Min(min, each.Current), Vector3.Max(max, each.Current));
        }

        var centre = (min + max) / 2f;
        return new PlaneBox(centre with { Z = z }, new Vector2(max.X - min.X, max.Y - min.Y));
    }
}
