using System.Numerics;

/// <summary>
/// The box around every drawing surface of a body part: its world centre and its size in the surfaces' own canvas
/// units, the same units a single surface's size is given in.
/// </summary>
public static class PartBounds
{
    /// <summary>The bounds of the surfaces of <paramref name="layers"/>; null when none has a surface to measure.</summary>
    public static (Vector3 Centre, Vector2 Size)? Of(IEnumerable<BodyPartManager> layers)
    {
        var surfaces = layers.Select(layer => layer.layerDraw?.SceneObject.RectTransform).OfType<DoodlePals.Engine.RectTransform>().ToArray();
        if (surfaces.Length == 0)
        {
            return null;
        }

        var corners = surfaces.SelectMany(surface => surface.GetWorldCorners()).ToArray();
        var (min, max) = (corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
        // World units per canvas unit, from the first surface: its world width over its own width.
        var first = surfaces[0];
        var firstCorners = first.GetWorldCorners();
        var unitsPerCanvasUnit = Vector3.Distance(firstCorners[0], firstCorners[3]) / first.Rect.Width;
        var centre = (min + max) / 2f;
        return (centre with { Z = first.Position.Z }, new Vector2(max.X - min.X, max.Y - min.Y) / unitsPerCanvasUnit);
    }
}
