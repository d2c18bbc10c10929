using DoodlePals.ContentBuilder.Steps.Rendering;
using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Steps.Characters;

/// <summary>
/// Lays a built character's images back onto its reference canvas over a pale grey (so the white shows), for
/// looking at the art; nothing in the game reads it. &lt;Name&gt;.png is the finished line art: backgrounds and
/// outlines in drawing order, the decorations on top. &lt;Name&gt;_Guides.png adds every layer's guide under it, at
/// the strength the game shows a guide with.
/// </summary>
public static class CharacterPreview
{
    /// <summary>The alpha the game tints a guide with.</summary>
    public const float GuideAlpha = 0.55f;

    private static readonly Color32 Ground = new(225, 230, 235, 255);

    /// <summary>Writes &lt;Name&gt;.png and &lt;Name&gt;_Guides.png into <paramref name="folder"/> for every character under the output root.</summary>
    public static void WriteAll(ContentPaths paths, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var character in Directory.GetDirectories(Path.Combine(paths.OutputRoot, CharacterArtStep.OutputFolder)).Order(StringComparer.Ordinal))
        {
            var manifestPath = Path.Combine(character, LayerManifest.FileName);
            var manifest = LayerManifest.FromJson(File.ReadAllBytes(manifestPath), manifestPath);
            var name = Path.GetFileName(character);
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), Compose(paths, manifest, withGuides: false).ToPng());
            File.WriteAllBytes(Path.Combine(folder, name + "_Guides.png"), Compose(paths, manifest, withGuides: true).ToPng());
        }
    }

    private static CanvasPixels Compose(ContentPaths paths, LayerManifest manifest, bool withGuides)
    {
        var canvas = new CanvasPixels(Enumerable.Repeat(Ground, manifest.CanvasWidth * manifest.CanvasHeight).ToArray(), manifest.CanvasWidth, manifest.CanvasHeight);
        var layers = manifest.Layers.OrderBy(layer => layer.DrawOrder).ToArray();
        if (withGuides)
        {
            foreach (var layer in layers)
            {
                Over(canvas, Read(paths, layer.Guide), layer.Rect, GuideAlpha);
            }
        }

        foreach (var layer in layers)
        {
            Over(canvas, Read(paths, layer.Background), layer.Rect, 1);
            Over(canvas, Read(paths, layer.Line), layer.Rect, 1);
        }

        foreach (var decoration in manifest.Decorations.OrderBy(decoration => decoration.DrawOrder))
        {
            Over(canvas, Read(paths, decoration.Image), decoration.Rect, 1);
        }

        return canvas;
    }

    private static DecodedImage Read(ContentPaths paths, string resource) =>
        PngCodec.Default.Decode(File.ReadAllBytes(Path.Combine(paths.OutputRoot, resource + ".png")));

    private static void Over(CanvasPixels canvas, DecodedImage image, RectInt at, float strength)
    {
        for (var y = 0; y < at.Height; y++)
        {
            for (var x = 0; x < at.Width; x++)
            {
                var top = image.Pixels[y * at.Width + x];
                var alpha = (byte)(top.A * strength);
                ref var under = ref canvas.Pixels[(at.Y + y) * canvas.Width + at.X + x];
                under = new Color32(Mix(under.R, top.R, alpha), Mix(under.G, top.G, alpha), Mix(under.B, top.B, alpha), 255);
            }
        }
    }

    private static byte Mix(byte under, byte top, byte alpha) => (byte)((under * (255 - alpha) + top * alpha + 127) / 255);
}
