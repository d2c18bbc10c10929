using DoodlePals.ContentBuilder.Steps;
using DoodlePals.ContentBuilder.Steps.Characters;
using DoodlePals.ContentBuilder.Steps.Levels;

namespace DoodlePals.ContentBuilder.Tests;

/// <summary>
/// Rebuilding from content-src/ gives the committed content/: byte for byte on the machine that built it, and within
/// rounding where another CPU rasterises or encodes a little differently (<see cref="BuiltFileComparison"/>).
/// </summary>
public sealed class CommittedContentTests
{
    [Fact]
    public void The_brushes_rebuild_to_the_committed_bytes() => AssertRebuildMatches([new BrushStep()], 9);

    [SoundToolsFact]
    public void The_sounds_rebuild_to_the_committed_bytes() => AssertRebuildMatches([new SoundStep()], 14);

    // The rigs read the art's layer manifests, and the levels read both, so they rebuild together.
    [Fact]
    public void The_characters_and_levels_rebuild_to_the_committed_bytes() =>
        AssertRebuildMatches([new CharacterArtStep(), new RigStep(), new LevelStep()], 14);

    private static void AssertRebuildMatches(IContentStep[] steps, int expectedFiles)
    {
        using var folder = new TemporaryFolder();
        foreach (var step in steps)
        {
            step.Build(Repository.Into(folder.Path));
        }

        var built = Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder.Path, file)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(expectedFiles, built.Length);
        var differing = built.Where(file => !File.Exists(Path.Combine(Repository.Content, file))
            || !BuiltFileComparison.StandsFor(Path.Combine(folder.Path, file), Path.Combine(Repository.Content, file)));
        Assert.True(!differing.Any(), $"Rebuild with `dotnet run --project tools/ContentBuilder`: content/ differs from content-src/ in {string.Join(", ", differing)}");
    }
}
