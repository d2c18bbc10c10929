using DoodlePals.ContentBuilder.Steps;
using DoodlePals.ContentBuilder.Steps.Characters;
using DoodlePals.ContentBuilder.Steps.Levels;
using DoodlePals.ContentBuilder.Steps.Ui;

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
    public void The_characters_and_levels_rebuild_to_the_committed_bytes()
    {
        // Per character three images per layer, one per decoration, the manifest and the skeleton: the dog (9 layers,
        // 3 decorations), the butterfly and the dragonfly (7 layers, 3 decorations each); two templates per character
        // and one asset per level.
        var built = AssertRebuildMatches([new CharacterArtStep(), new RigStep(), new LevelStep()], 32 + 26 + 26 + 6 + 3);

        // An image the art no longer makes (a renamed layer, a dropped group) must not linger in content/.
        var committed = Directory.GetFiles(Path.Combine(Repository.Content, CharacterArtStep.OutputFolder), "*.png", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Repository.Content, file));
        var stale = committed.Except(built).ToArray();
        Assert.True(stale.Length == 0, $"Delete what the character art no longer builds: {string.Join(", ", stale)}");
    }

    [Fact]
    public void The_ui_art_rebuilds_to_the_committed_bytes() => AssertRebuildMatches([new UiArtStep()], 27);

    private static IReadOnlyList<string> AssertRebuildMatches(IContentStep[] steps, int expectedFiles)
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
        return built;
    }
}
