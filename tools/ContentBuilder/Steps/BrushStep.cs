using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Steps;

/// <summary>
/// Writes Brushes/Pen0..Pen7 (the pen colours in pen-index order) and Brushes/Eraser as PNG files, encoded by the
/// engine's own codec so the bytes depend only on the pixels.
/// </summary>
public sealed class BrushStep : IContentStep
{
    public string Name => "brushes";

    public void Build(ContentPaths paths)
    {
        var recipe = BrushRecipe.Read(paths.Source(BrushRecipe.SourcePath));
        var colours = PenColours.Colours.Append(PenColours.Eraser).ToArray();
        for (var index = 0; index < colours.Length; index++)
        {
            var name = BrushResources.Paths[index];
            var brush = RoundBrush.Make(recipe.Diameter, colours[index], name);
            File.WriteAllBytes(paths.Output(name + ".png"), PngCodec.Default.Encode(brush.Pixels, brush.Width, brush.Height));
        }
    }
}
