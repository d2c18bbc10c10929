using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Steps.Characters;

/// <summary>
/// Turns each content-src/characters/&lt;name&gt;/&lt;name&gt;.svg into Characters/&lt;Name&gt;/: per layer an outline
/// (&lt;Layer&gt;_Line.png) and a white background (&lt;Layer&gt;_Bg.png) cropped to the same rectangle, the eyes
/// (Eyes.png) and the <see cref="LayerManifest"/>. PNGs come from the engine's codec, so the bytes depend only on
/// the rendered pixels.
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
        var layers = new List<(LayerEntry Entry, int Area)>();
        for (var order = 0; order < svg.Layers.Count; order++)
        {
            var layer = svg.Layers[order];
            CanvasPixels line = svg.RenderLine(layer), background = svg.RenderBackground(layer);
            var rect = Around(line.VisibleBounds().Union(background.VisibleBounds()), canvas, layer);
            var entry = new LayerEntry(layer, order, $"{output}/{layer}_Line", $"{output}/{layer}_Bg", $"{output}/{layer}_Guide", rect.X, rect.Y, rect.Width, rect.Height);
            Write(paths, entry.Line, line.Crop(rect));
            Write(paths, entry.Background, background.Crop(rect));
            layers.Add((entry, background.Pixels.Count(pixel => pixel.A != 0)));
        }

        var eyes = svg.RenderAsDrawn(CharacterSvg.EyesGroup);
        var eyesRect = Around(eyes.VisibleBounds(), canvas, CharacterSvg.EyesGroup);
        var placedEyes = new DecorationEntry(CharacterSvg.EyesGroup, 0, $"{output}/{CharacterSvg.EyesGroup}", eyesRect.X, eyesRect.Y, eyesRect.Width, eyesRect.Height);
        Write(paths, placedEyes.Image, eyes.Crop(eyesRect));

        // Children colour the big shapes first; the name breaks a tie so the order never depends on the listing.
        var colouringOrder = layers.OrderByDescending(layer => layer.Area).ThenBy(layer => layer.Entry.Name, StringComparer.Ordinal)
            .Select(layer => layer.Entry).ToArray();
        File.WriteAllBytes(paths.Output($"{output}/{LayerManifest.FileName}"), new LayerManifest(svg.Width, svg.Height, colouringOrder, [placedEyes]).ToJson());
    }

    private static RectInt Around(RectInt drawn, RectInt canvas, string layer)
    {
        if (drawn.IsEmpty)
        {
            throw new InvalidDataException($"layer '{layer}' draws nothing");
        }

        return new RectInt(drawn.X - Margin, drawn.Y - Margin, drawn.Width + 2 * Margin, drawn.Height + 2 * Margin).Intersect(canvas);
    }

    private static void Write(ContentPaths paths, string resource, CanvasPixels image) =>
        File.WriteAllBytes(paths.Output(resource + ".png"), image.ToPng());
}
