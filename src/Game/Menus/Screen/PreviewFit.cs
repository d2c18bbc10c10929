using System.Numerics;
using DoodlePals.Engine;
using DoodlePals.Skeleton;

/// <summary>Scales and places a skeleton graphic so its setup pose fills a room, centred, whatever the character's size.</summary>
public static class PreviewFit
{
    /// <summary>Share of the room the character's longer side takes, leaving it a little air.</summary>
    public const float Fill = 0.92f;

    /// <summary>
    /// Sets the graphic's canvas units per skeleton unit and moves its object so the pictures of the setup pose are
    /// centred in <paramref name="room"/> (canvas units, centred on the parent's pivot). A skeleton that draws nothing is left as it is.
    /// </summary>
    public static void Fit(UiSkeleton graphic, Vector2 room)
    {
        graphic.CanvasUnitsPerUnit = 1f;
        graphic.Animate(0f);
        var meshes = new List<DrawMesh>();
        graphic.CollectMeshes(meshes);
        var points = meshes.SelectMany(m => m.Vertices).Select(v => new Vector2(v.Position.X, v.Position.Y)).ToArray();
        if (points.Length == 0)
        {
            return;
        }

        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        var size = Vector2.Max(max - min, new Vector2(1e-3f));
        var scale = Fill * MathF.Min(room.X / size.X, room.Y / size.Y);
        graphic.CanvasUnitsPerUnit = scale;
        graphic.RectTransform.AnchoredPosition = -(min + max) / 2f * scale;
    }
}
