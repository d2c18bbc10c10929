using DoodlePals.ContentBuilder.Steps.Rendering;
using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Steps.Characters;

/// <summary>
/// Turns each content-src/characters/&lt;name&gt;/&lt;name&gt;.svg into Characters/&lt;Name&gt;/: per layer an outline
/// (&lt;Layer&gt;_Line.png), a white background (&lt;Layer&gt;_Bg.png) and a "where to colour" guide
/// (&lt;Layer&gt;_Guide.png), all three cropped to one rectangle; per decoration &lt;Id&gt;.png, cropped to its own;
/// and the <see cref="LayerManifest"/>. PNGs come from the engine's codec, so the bytes depend only on the rendered
/// pixels.
/// </summary>
public sealed class CharacterArtStep : IContentStep
{
    public const string SourceFolder = "characters";

    public const string OutputFolder = "Characters";

    /// <summary>Room around the drawn pixels, so filtering at the image's edge never samples cut-off line.</summary>
    public const int Margin = 4;

    public string Name => "character art";

    public void Build(ContentPaths paths)
    {
        foreach (var folder in Directory.GetDirectories(paths.Source(SourceFolder)).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(folder);
            BuildCharacter(new CharacterSvg(Path.Combine(folder, name + ".svg")), paths, $"{OutputFolder}/{char.ToUpperInvariant(name[0])}{name[1..]}");
        }
    }

    private static void BuildCharacter(CharacterSvg svg, ContentPaths paths, string output)
    {
        var canvas = new RectInt(0, 0, svg.Width, svg.Height);
        var layers = svg.Layers.Select((layer, order) =>
        {
            CanvasPixels line = svg.RenderLine(layer), background = svg.RenderBackground(layer), guide = svg.RenderGuide(layer);
            var rect = Around(line.VisibleBounds().Union(background.VisibleBounds()).Union(guide.VisibleBounds()), canvas, svg, layer);
            var entry = new LayerEntry(layer, order, $"{output}/{layer}_Line", $"{output}/{layer}_Bg", $"{output}/{layer}_Guide",
                rect.X, rect.Y, rect.Width, rect.Height);
            Write(paths, entry.Line, line.Crop(rect));
            Write(paths, entry.Background, background.Crop(rect));
            Write(paths, entry.Guide, guide.Crop(rect));
            return entry;
        }).ToArray();

        var decorations = svg.Decorations.Select((decoration, order) =>
        {
            var image = svg.RenderAsDrawn(decoration);
            var rect = Around(image.VisibleBounds(), canvas, svg, decoration);
            var entry = new DecorationEntry(decoration, order, $"{output}/{decoration}", rect.X, rect.Y, rect.Width, rect.Height);
            Write(paths, entry.Image, image.Crop(rect));
            return entry;
        }).ToArray();

        File.WriteAllBytes(paths.Output($"{output}/{LayerManifest.FileName}"), new LayerManifest(svg.Width, svg.Height, layers, decorations).ToJson());
    }

    private static RectInt Around(RectInt drawn, RectInt canvas, CharacterSvg svg, string group)
    {
        if (drawn.IsEmpty)
        {
            throw new InvalidDataException($"{svg.FilePath}: group '{group}' draws nothing");
        }

        return new RectInt(drawn.X - Margin, drawn.Y - Margin, drawn.Width + 2 * Margin, drawn.Height + 2 * Margin).Intersect(canvas);
    }

    private static void Write(ContentPaths paths, string resource, CanvasPixels image) =>
        File.WriteAllBytes(paths.Output(resource + ".png"), image.ToPng());
}
