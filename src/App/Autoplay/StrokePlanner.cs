using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.App.Autoplay;

/// <summary>
/// Where a player's finger goes to colour one drawing surface: a zigzag row after row, each row from the shape's left
/// edge to its right edge (inside the lines, as a careful child colours; the whole rectangle when there is no shape),
/// as screen points through the main camera. Each pass shifts the rows a little, so repeated passes fill the gaps.
/// </summary>
public static class StrokePlanner
{
    /// <summary>Rows this far apart (in the surface's own units) overlap with the 33-unit brush.</summary>
    public const float RowSpacing = 24f;

    /// <summary>The zigzag stays this share of the size inside each edge.</summary>
    public const float Inset = 0.04f;

    /// <summary>The surface's centre on screen, where a stroke starts (the edges may lie under the screen's buttons).</summary>
    public static Vector2 Centre(RectTransform surface, Camera camera) => ToScreen(surface, camera, 0.5f, 0.5f);

    /// <summary>
    /// The zigzag's turning points on screen for pass <paramref name="pass"/> (0, 1, ...), within the opaque pixels of
    /// <paramref name="shape"/> (a picture laid over the whole surface, such as the part's white background) if given.
    /// </summary>
    public static IReadOnlyList<Vector2> Zigzag(RectTransform surface, Camera camera, int pass, Texture2D? shape)
    {
        var height = surface.Rect.Height;
        var offset = pass % 4 * RowSpacing / 4f;
        var points = new List<Vector2>();
        var leftToRight = true;
        for (var y = Inset * height + offset; y <= (1f - Inset) * height; y += RowSpacing)
        {
            var v = y / height;
            if (RowSpan(shape, v) is not var (left, right))
            {
                continue;
            }

            var (from, to) = leftToRight ? (left, right) : (right, left);
            points.Add(ToScreen(surface, camera, from, v));
            points.Add(ToScreen(surface, camera, to, v));
            leftToRight = !leftToRight;
        }

        return points;
    }

    /// <summary>Where the shape's row at height <paramref name="v"/> (0–1) starts and ends, 0–1 across; null when it is empty.</summary>
    private static (float Left, float Right)? RowSpan(Texture2D? shape, float v)
    {
        if (shape is null)
        {
            return (Inset, 1f - Inset);
        }

        var row = Math.Clamp((int)(v * shape.Height), 0, shape.Height - 1) * shape.Width;
        int left = -1, right = -1;
        for (var x = 0; x < shape.Width; x++)
        {
            if (shape.Pixels[row + x].A > 127)
            {
                left = left < 0 ? x : left;
                right = x;
            }
        }

        return left < 0 ? null : ((left + 0.5f) / shape.Width, (right + 0.5f) / shape.Width);
    }

    // Corners come bottom-left, top-left, top-right, bottom-right.
    private static Vector2 ToScreen(RectTransform surface, Camera camera, float u, float v)
    {
        var corners = surface.GetWorldCorners();
        var world = corners[0] + (corners[3] - corners[0]) * u + (corners[1] - corners[0]) * v;
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
