using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>
/// Places rectangles into a bin with the maximal-rectangles method: it keeps every largest free rectangle (they may
/// overlap), puts each new rectangle into the free one it fits most snugly (least leftover on the shorter side, then
/// on the longer), then splits every free rectangle it covers into the parts left over and drops free rectangles
/// that lie inside others. Rectangles are not rotated.
/// </summary>
internal sealed class MaxRectsPacker
{
    private readonly List<RectInt> _free = [];
    private readonly List<RectInt> _split = [];

    public MaxRectsPacker(int width, int height) => _free.Add(new RectInt(0, 0, width, height));

    /// <summary>Where a rectangle of this size goes, or null when it fits nowhere.</summary>
    public RectInt? Insert(int width, int height)
    {
        var best = FindSnuggest(width, height);
        if (best is not { } place)
        {
            return null;
        }

        var placed = new RectInt(place.X, place.Y, width, height);
        SplitFreeRectangles(placed);
        PruneContained();
        return placed;
    }

    private RectInt? FindSnuggest(int width, int height)
    {
        RectInt? best = null;
        int bestShort = int.MaxValue, bestLong = int.MaxValue;
        foreach (var free in _free)
        {
            if (free.Width < width || free.Height < height)
            {
                continue;
            }

            var leftX = free.Width - width;
            var leftY = free.Height - height;
            var shortSide = Math.Min(leftX, leftY);
            var longSide = Math.Max(leftX, leftY);
            if (shortSide < bestShort || (shortSide == bestShort && longSide < bestLong))
            {
                (best, bestShort, bestLong) = (free, shortSide, longSide);
            }
        }

        return best;
    }

    private void SplitFreeRectangles(RectInt placed)
    {
        _split.Clear();
        foreach (var free in _free)
        {
            if (free.Intersect(placed).IsEmpty)
            {
                _split.Add(free);
                continue;
            }

            // What is left of the free rectangle on each side of the placed one, each as large as it can be.
            if (placed.X > free.X)
            {
                _split.Add(new RectInt(free.X, free.Y, placed.X - free.X, free.Height));
            }

            if (placed.XMax < free.XMax)
            {
                _split.Add(new RectInt(placed.XMax, free.Y, free.XMax - placed.XMax, free.Height));
            }

            if (placed.Y > free.Y)
            {
                _split.Add(new RectInt(free.X, free.Y, free.Width, placed.Y - free.Y));
            }

            if (placed.YMax < free.YMax)
            {
                _split.Add(new RectInt(free.X, placed.YMax, free.Width, free.YMax - placed.YMax));
            }
        }

        _free.Clear();
        _free.AddRange(_split);
    }

    private void PruneContained()
    {
        for (var i = _free.Count - 1; i >= 0; i--)
        {
            for (var j = 0; j < _free.Count; j++)
            {
                if (i != j && Contains(_free[j], _free[i]))
                {
                    _free.RemoveAt(i);
                    break;
                }
            }
        }
    }

    // Equal rectangles contain each other; the later one goes first (i runs downward), so one of them stays.
    private static bool Contains(RectInt outer, RectInt inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
