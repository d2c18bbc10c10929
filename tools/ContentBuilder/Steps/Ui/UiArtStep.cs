using DoodlePals.ContentBuilder.Steps.Rendering;

namespace DoodlePals.ContentBuilder.Steps.Ui;

/// <summary>
/// Renders the gameplay screen's pictures: every content-src/ui/&lt;Name&gt;.svg as drawn at its own size into
/// UI/&lt;Name&gt;.png, the crayon ui/pens/Pen.svg once per pen colour into UI/Pen0..Pen7 (pen-index order) and
/// ui/pens/Eraser.svg into UI/Eraser. PNGs come from the engine's codec, so the bytes depend only on the pixels.
/// </summary>
public sealed class UiArtStep : IContentStep
{
    public const string SourceFolder = "ui";

    public const string PenSource = "ui/pens/Pen.svg";

    public const string EraserSource = "ui/pens/Eraser.svg";

    public const string OutputFolder = "UI";

    public string Name => "ui art";

    public void Build(ContentPaths paths)
    {
        foreach (var source in Directory.GetFiles(paths.Source(SourceFolder), "*.svg").Order(StringComparer.Ordinal))
        {
            Write(paths, Path.GetFileNameWithoutExtension(source), SvgFile.Open(source).Render());
        }

        for (var pen = 0; pen < PenColours.Colours.Length; pen++)
        {
            Write(paths, $"Pen{pen}", PenArt.Render(paths.Source(PenSource), PenColours.Colours[pen]));
        }

        Write(paths, "Eraser", SvgFile.Open(paths.Source(EraserSource)).Render());
    }

    private static void Write(ContentPaths paths, string name, CanvasPixels image) =>
        File.WriteAllBytes(paths.Output($"{OutputFolder}/{name}.png"), image.ToPng());
}
