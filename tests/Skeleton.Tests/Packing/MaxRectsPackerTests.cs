/*
 * Checks the rectangle packer from two sides: random sizes must stay inside the bin without
 * overlapping, and sizes that fill the bin exactly must all fit.
 */
using DoodlePals.Engine;

namespace DoodlePals.Skeleton.Tests.Packing;

public sealed class MaxRectsPackerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Placed_rectangles_stay_inside_the_bin_and_never_overlap(int seed)
    {
        var random = new Random(seed);
        var packer = new MaxRectsPacker(512, 512);
        var placed = new List<RectInt>();

        for (var i = 0; i < 80; i++)
        {
            // Sides run from 1 to 119, as the upper bound is exclusive. Insert returns null when
            // nothing fits, and such rectangles are skipped.
            if (packer.Insert(random.Next(1, 120), random.Next(1, 120)) is { } place)
            {
                placed.Add(place);
            }
        }

        // Without this, a packer that refused everything would pass the checks below.
        Assert.True(placed.Count > 20, $"only {placed.Count} placed");
        Assert.All(placed, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.XMax <= 512 && p.YMax <= 512));
        for (var i = 0; i < placed.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no rectangle with itself.
            for (var j = i + 1; j < placed.Count; j++)
            {
                Assert.True(placed[i].Intersect(placed[j]).IsEmpty, $"{placed[i]} overlaps {placed[j]}");
            }
        }
    }

    [Fact]
    public void Rectangles_that_tile_the_bin_exactly_all_fit_and_one_more_does_not()
    {
        var packer = new MaxRectsPacker(100, 100);

        // The first two fill a strip of 100 by 40 and the third the remaining 100 by 60, so not
        // even 1 by 1 is left.
        var places = new[] { packer.Insert(60, 40), packer.Insert(40, 40), packer.Insert(100, 60) };

        Assert.All(places, p => Assert.NotNull(p));
        Assert.Null(packer.Insert(1, 1));
    }
}
