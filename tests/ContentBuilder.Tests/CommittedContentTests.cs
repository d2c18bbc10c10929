using DoodlePals.ContentBuilder.Steps;
using DoodlePals.ContentBuilder.Steps.Characters;
using DoodlePals.ContentBuilder.Steps.Levels;
using DoodlePals.ContentBuilder.Steps.Ui;

namespace DoodlePals.ContentBuilder.Tests;

/// <summary>
/// Rebuilding from content-src/ gives the committed content/: the same files (none missing, none stale), byte for
/// byte on the machine that built them, and within rounding where another CPU rasterises or encodes a little
/// differently (<see cref="BuiltFileComparison"/>).
/// </summary>
public sealed class CommittedContentTests
{
    [Fact]
    public void The_brushes_rebuild_to_the_committed_bytes() => AssertRebuildMatches([new BrushStep()], "Brushes");

    [SoundToolsFact]
    public void The_sounds_rebuild_to_the_committed_bytes() =>
        AssertRebuildMatches([new SoundStep()], "SoundManager/Music", "SoundManager/Sounds");

    // The rigs read the art's layer manifests, and the levels read both, so they rebuild together.
    [Fact]
    public void The_characters_and_levels_rebuild_to_the_committed_bytes() =>
        AssertRebuildMatches([new CharacterArtStep(), new RigStep(), new LevelStep()], CharacterArtStep.OutputFolder, LevelStep.TemplateFolder, "LevelData");

    [Fact]
    public void The_ui_art_rebuilds_to_the_committed_bytes() => AssertRebuildMatches([new UiArtStep()], "UI");

    /// <summary>
    /// Builds the steps into a temporary folder and compares with what content/ holds in <paramref name="folders"/>;
    /// hand-written files there (a skeleton of the ui, say) are the ones the steps do not make and are left out
    /// when they are not PNG, OGG or the generated JSON of the builder's own folders.
    /// </summary>
    private static void AssertRebuildMatches(IContentStep[] steps, params string[] folders)
    {
        using var folder = new TemporaryFolder();
        foreach (var step in steps)
        {
            step.Build(Repository.Into(folder.Path));
        }

        var built = Files(folder.Path, folders);
        Assert.NotEmpty(built);
        var committed = Files(Repository.Content, folders).Where(file => IsBuiltKind(file, steps)).ToArray();
        var stale = committed.Except(built).ToArray();
        Assert.True(stale.Length == 0, $"Delete what the sources no longer build: {string.Join(", ", stale)}");
        var differing = built.Where(file => !File.Exists(Path.Combine(Repository.Content, file))
            || !BuiltFileComparison.StandsFor(Path.Combine(folder.Path, file), Path.Combine(Repository.Content, file)));
        Assert.True(!differing.Any(), $"Rebuild with `dotnet run --project tools/ContentBuilder`: content/ differs from content-src/ in {string.Join(", ", differing)}");
    }

    private static string[] Files(string root, string[] folders) =>
        folders.Select(f => Path.Combine(root, f)).Where(Directory.Exists)
            .SelectMany(f => Directory.GetFiles(f, "*", SearchOption.AllDirectories))
            .Select(file => Path.GetRelativePath(root, file)).Order(StringComparer.Ordinal).ToArray();

    // The ui folder also holds the hand-written pen skeleton; only the pictures there are built.
    private static bool IsBuiltKind(string file, IContentStep[] steps) =>
        steps.Any(step => step is not UiArtStep) || file.EndsWith(".png", StringComparison.Ordinal);
}
