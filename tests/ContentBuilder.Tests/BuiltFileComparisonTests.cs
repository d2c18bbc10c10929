/*
 * Writes a committed and a rebuilt file into a temporary folder and checks the verdict of
 * BuiltFileComparison.StandsFor: a small tolerance for PNG pixels, exact bytes for JSON.
 */
using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Tests;

public sealed class BuiltFileComparisonTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_rebuilt_picture_stands_for_the_committed_one_within_rounding_only(int shift, bool standsFor)
    {
        using var folder = new TemporaryFolder();
        var pixels = Enumerable.Range(0, 64).Select(i => new Color32((byte)(i * 3), 100, 200, 255)).ToArray();
        // Only pixel 10 changes, and only in green: a shift of 2 gives 102, just within
        // PixelTolerance, and 3 gives 103, so one channel of one pixel must decide the result.
        var shifted = pixels.Select((p, i) => i == 10 ? p with { G = (byte)(p.G + shift) } : p).ToArray();
        var committed = Path.Combine(folder.Path, "a.png");
        var rebuilt = Path.Combine(folder.Path, "b.png");
        File.WriteAllBytes(committed, PngCodec.Default.Encode(pixels, 8, 8));
        File.WriteAllBytes(rebuilt, PngCodec.Default.Encode(shifted, 8, 8));

        Assert.Equal(standsFor, BuiltFileComparison.StandsFor(rebuilt, committed));
    }

    [Fact]
    public void Other_files_must_match_byte_for_byte()
    {
        using var folder = new TemporaryFolder();
        // Both texts hold the same JSON value and differ by one space.
        File.WriteAllText(Path.Combine(folder.Path, "a.json"), "{\"x\": 1}");
        File.WriteAllText(Path.Combine(folder.Path, "b.json"), "{\"x\":1}");

        Assert.False(BuiltFileComparison.StandsFor(Path.Combine(folder.Path, "b.json"), Path.Combine(folder.Path, "a.json")));
    }
}
