using DoodlePals.ContentBuilder.Steps;
using DoodlePals.ContentBuilder.Steps.Characters;
using DoodlePals.ContentBuilder.Steps.Levels;
using DoodlePals.ContentBuilder.Steps.Ui;

namespace DoodlePals.ContentBuilder;

/// <summary>The whole build: every step, in order. Later kinds of content join as further steps.</summary>
public static class ContentBuild
{
    /// <summary>The steps in the order they run.</summary>
    public static IReadOnlyList<IContentStep> Steps { get; } =
        [new BrushStep(), new SoundStep(), new CharacterArtStep(), new RigStep(), new LevelStep(), new UiArtStep()];

    /// <summary>Runs every step in order; the first failure stops the build.</summary>
    public static void Run(ContentPaths paths, TextWriter log)
    {
        foreach (var step in Steps)
        {
            log.WriteLine($"{step.Name}: building into {paths.OutputRoot}");
            step.Build(paths);
        }
    }
}
