using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.App.Autoplay;

/// <summary>
/// Where a careful child's crayon goes to colour one body part: sweeps row after row across the whole part on
/// screen, every layer of it at once, keeping the crayon's middle inside the lines. A row's stretch inside the part
/// (two wings that touch make one stretch) is swept in one movement; where a row crosses a gap between pieces (the
/// four legs of a dog) the crayon lifts and comes down on the next piece. Rows that each hold one stretch are joined
/// into one zigzag stroke along the part's edge. Each pass shifts the rows a little, so repeated passes fill the gaps.
/// A point under one of the screen's controls is not on the part: a finger there would press the control.
/// </summary>
public static class StrokePlanner
{
    /// <summary>Rows this far apart (in the drawing's own units) overlap with the 33-unit brush.</summary>
    public const float RowSpacing = 24f;

    /// <summary>How far the crayon's middle keeps inside the lines, in the drawing's units (about a quarter of the brush).</summary>
    public const float EdgeInset = 8f;

    /// <summary>Screen pixels between the points tried along a row.</summary>
    private const float SampleStep = 2f;

    /// <summary>
    /// The strokes of pass <paramref name="pass"/> (0, 1, ...) over the part made of <paramref name="surfaces"/>, as
    /// screen points through <paramref name="camera"/>: each stroke's first point is where it presses, the rest where
    /// it moves to before lifting. A point counts as on the part where some layer's shape is inside there.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<Vector2>> Sweeps(GameEngine engine, IReadOnlyList<DrawImageCanvas> surfaces, Camera camera, int pass)
    {
        if (surfaces.Count == 0)
        {
            return [];
        }

        var (min, max) = ScreenBounds(surfaces, camera);
        var unitsToScreen = UnitsToScreen(surfaces[0], camera);
        var spacing = RowSpacing * unitsToScreen;
        var inset = EdgeInset * unitsToScreen;
        var strokes = new List<List<Vector2>>();
        List<Vector2>? zigzag = null;
        var leftToRight = true;
        for (var y = min.Y + spacing / 2f + pass % 4 * spacing / 4f; y <= max.Y; y += spacing)
        {
            var stretches = Stretches(engine, surfaces, camera, min.X, max.X, y, inset);
            if (stretches.Count != 1)
            {
                zigzag = null;
            }

            foreach (var (left, right) in leftToRight ? stretches : Enumerable.Reverse(stretches))
            {
                var (from, to) = leftToRight ? (left, right) : (right, left);
                if (stretches.Count == 1 && zigzag is not null)
                {
                    zigzag.AddRange([new Vector2(from, y), new Vector2(to, y)]);
                    continue;
                }

                var stroke = new List<Vector2> { new(from, y), new(to, y) };
                strokes.Add(stroke);
                zigzag = stretches.Count == 1 ? stroke : null;
            }

            leftToRight = !leftToRight;
        }

        return strokes;
    }

    // The row's stretches on the part, each narrowed by the inset; one too narrow for it becomes a dot at its middle.
    private static List<(float Left, float Right)> Stretches(GameEngine engine, IReadOnlyList<DrawImageCanvas> surfaces, Camera camera, float fromX, float toX, float y, float inset)
    {
        var stretches = new List<(float, float)>();
        float? start = null;
        for (var x = fromX; x <= toX + SampleStep; x += SampleStep)
        {
            var on = x <= toX && IsOnPart(engine, surfaces, camera, new Vector2(x, y));
            if (on && start is null)
            {
                start = x;
            }
            else if (!on && start is { } left)
            {
                var right = x - SampleStep;
                stretches.Add(right - left > 2f * inset ? (left + inset, right - inset) : ((left + right) / 2f, (left + right) / 2f));
                start = null;
            }
        }

        return stretches;
    }

    private static bool IsOnPart(GameEngine engine, IReadOnlyList<DrawImageCanvas> surfaces, Camera camera, Vector2 screenPoint)
    {
        if (UiRaycaster.Raycast(engine, screenPoint)?.SceneObject.GetComponent<PartStrokeInput>() is null)
        {
            return false;
        }

        foreach (var surface in surfaces)
        {
            if (surface.textureDrawingAux?.Shape is { } shape
                && surface.TryMapToCanvas(screenPoint, camera, out var pixel)
                && shape.AlphaAt((int)MathF.Floor(pixel.X), (int)MathF.Floor(pixel.Y)) >= ShapeMask.InsideAlpha)
            {
                return true;
            }
        }

        return false;
    }

    private static (Vector2 Min, Vector2 Max) ScreenBounds(IReadOnlyList<DrawImageCanvas> surfaces, Camera camera)
    {
        var points = surfaces.SelectMany(s => s.SceneObject.RectTransform!.GetWorldCorners()).Select(corner => camera.WorldToScreenPoint(corner)).ToList();
        return (new Vector2(points.Min(p => p.X), points.Min(p => p.Y)), new Vector2(points.Max(p => p.X), points.Max(p => p.Y)));
    }

    // Screen pixels per unit of the drawing, from a surface's height on screen.
    private static float UnitsToScreen(DrawImageCanvas surface, Camera camera)
    {
        var rect = surface.SceneObject.RectTransform!;
        var corners = rect.GetWorldCorners();
        var (bottom, top) = (camera.WorldToScreenPoint(corners[0]), camera.WorldToScreenPoint(corners[1]));
        var onScreen = Vector2.Distance(new Vector2(bottom.X, bottom.Y), new Vector2(top.X, top.Y));
        return onScreen / rect.Rect.Height;
    }
}
