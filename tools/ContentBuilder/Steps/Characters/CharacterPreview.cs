using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Steps.Characters;

/// <summary>
/// Lays a built character's images back onto its reference canvas (backgrounds and outlines in drawing order, the
/// eyes on top, over a pale grey so the white shows), for looking at the art; nothing in the game reads it.
/// </summary>
public static class CharacterPreview
{
    private static readonly Color32 Ground = new(225, 230, 235, 255);

    /// <summary>Writes &lt;Name&gt;.png into <paramref name="folder"/> for every character under the output root.</summary>
    public static void WriteAll(ContentPaths paths, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var character in Directory.GetDirectories(Path.Combine(paths.OutputRoot, CharacterArtStep.OutputFolder)).Order(StringComparer.Ordinal))
        {
            var file = Path.Combine(character, LayerManifest.FileName);
            var manifest = LayerManifest.FromJson(File.ReadAllBytes(file), file);
            var canvas = new CanvasPixels(Enumerable.Repeat(Ground, manifest.CanvasWidth * manifest.CanvasHeight).ToArray(), manifest.CanvasWidth, manifest.CanvasHeight);
            foreach (var layer in manifest.Layers.OrderBy(layer => layer.DrawOrder))
            {
                Over(canvas, Read(paths, layer.Background), layer.Rect);
                Over(canvas, Read(paths, layer.Line), layer.Rect);
            }

            foreach (var decoration in manifest.Decorations.OrderBy(decoration => decoration.DrawOrder))
            {
                Over(canvas, Read(paths, decoration.Image), decoration.Rect);
            }

            File.WriteAllBytes(Path.Combine(folder, Path.GetFileName(character) + ".png"), canvas.ToPng());
        }
    }

    private static DecodedImage Read(ContentPaths paths, string resource) =>
        PngCodec.Default.Decode(File.ReadAllBytes(Path.Combine(paths.OutputRoot, resource + ".png")));

    private static void Over(CanvasPixels canvas, DecodedImage image, RectInt at)
    {
        for (var y = 0; y < at.Height; y++)
        {
            for (var x = 0; x < at.Width; x++)
            {
                var top = image.Pixels[y * at.Width + x];
                ref var under = ref canvas.Pixels[(at.Y + y) * canvas.Width + at.X + x];
                under = new Color32(Mix(under.R, top.R, top.A), Mix(under.G, top.G, top.A), Mix(under.B, top.B, top.A), 255);
            }
        }
    }

    private static byte Mix(byte under, byte top, byte alpha) => (byte)((under * (255 - alpha) + top * alpha + 127) / 255);
}
