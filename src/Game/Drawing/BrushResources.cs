using DoodlePals.Engine;

/// <summary>The packaged brush textures: the eight pens in pen-index order, then the eraser (index 8).</summary>
public static class BrushResources
{
    /// <summary>Resource paths in pen-index order: "Brushes/Pen0".."Brushes/Pen7", then "Brushes/Eraser".</summary>
    public static readonly IReadOnlyList<string> Paths =
        [.. Enumerable.Range(0, PenColours.Colours.Length).Select(i => $"Brushes/Pen{i}"), "Brushes/Eraser"];

    /// <summary>Every brush in pen-index order.</summary>
    /// <exception cref="InvalidOperationException">A brush is missing; the message names its path.</exception>
    public static Texture2D[] Load(Resources resources) => [.. Paths.Select(path => Load(resources, path))];

    // Without its brush a pen would draw nothing, so a missing one is an error that names the path it wanted.
    private static Texture2D Load(Resources resources, string path) =>
        resources.Load<Texture2D>(path)
        ?? throw new InvalidOperationException($"The brush \"{path}\" is not among the packaged resources.");
}
