using DoodlePals.ContentBuilder.Steps.Characters;
using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Tests;

/// <summary>The committed dog: every layer is an outline over a white shape of the same size, placed on the canvas.</summary>
public sealed class DogArtTests
{
    private static readonly string ManifestFile = Path.Combine(Repository.Content, "Characters/Dog", LayerManifest.FileName);

    private static readonly LayerManifest Manifest = LayerManifest.FromJson(File.ReadAllBytes(ManifestFile), ManifestFile);

    public static TheoryData<string> Layers => [.. Manifest.Layers.Select(layer => layer.Name)];

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_is_a_dark_outline_around_a_white_opaque_inside(string name)
    {
        var layer = Manifest.Layers.Single(layer => layer.Name == name);
        DecodedImage line = Read(layer.Line), background = Read(layer.Background);
        Assert.Equal((layer.Width, layer.Height), (line.Width, line.Height));
        Assert.Equal((layer.Width, layer.Height), (background.Width, background.Height));

        // The outline is opaque and dark where it is drawn; nothing of the fill colour survives.
        Assert.All(line.Pixels.Where(pixel => pixel.A != 0), pixel => Assert.True(pixel.R < 64 && pixel.G < 64 && pixel.B < 64, $"outline pixel {pixel}"));
        Assert.Contains(line.Pixels, pixel => pixel.A == 255);
        // The background is white wherever it shows, and has no outline of its own.
        Assert.All(background.Pixels.Where(pixel => pixel.A != 0), pixel => Assert.Equal((255, 255, 255), (pixel.R, pixel.G, pixel.B)));

        // Inside the shape the background is opaque and the outline leaves it clear: most of the white is not under line.
        var inside = Enumerable.Range(0, line.Pixels.Length).Count(i => background.Pixels[i].A == 255 && line.Pixels[i].A == 0);
        var white = background.Pixels.Count(pixel => pixel.A == 255);
        Assert.InRange(inside, white / 2, white);
        // The crop holds the whole outline: its edge rows and columns are clear.
        Assert.All(Edge(line), pixel => Assert.Equal(0, pixel.A));
    }

    [Fact]
    public void The_layers_lie_inside_the_canvas_in_distinct_places_with_the_eyes_on_the_head()
    {
        var canvas = new RectInt(0, 0, Manifest.CanvasWidth, Manifest.CanvasHeight);
        Assert.Equal((1920, 1080), (canvas.Width, canvas.Height));
        Assert.InRange(Manifest.Layers.Count, 5, 7);
        Assert.All(Manifest.Layers, layer => Assert.Equal(layer.Rect, layer.Rect.Intersect(canvas)));
        Assert.Equal(Manifest.Layers.Count, Manifest.Layers.Select(layer => layer.Rect).Distinct().Count());
        Assert.Equal("Body", Manifest.Layers[0].Name);

        var placedEyes = Assert.Single(Manifest.Decorations);
        var eyes = Read(placedEyes.Image);
        Assert.Equal((placedEyes.Width, placedEyes.Height), (eyes.Width, eyes.Height));
        var head = Manifest.Layers.Single(layer => layer.Name == "Head").Rect;
        Assert.Equal(placedEyes.Rect, placedEyes.Rect.Intersect(head));
    }

    // groups: the top-level groups' ids, comma-separated; an empty one has no id.
    [Theory]
    [InlineData("100", ",Eyes")]
    [InlineData("100", "Head,Head,Eyes")]
    [InlineData("100", "Head")]
    [InlineData("50%", "Head,Eyes")]
    public void A_malformed_source_is_reported_with_the_file(string width, string groups)
    {
        using var folder = new TemporaryFolder();
        var path = Path.Combine(folder.Path, "cat.svg");
        var body = string.Concat(groups.Split(',').Select(id =>
            $"""<g{(id.Length > 0 ? $" id=\"{id}\"" : "")}><circle cx="50" cy="50" r="20" stroke="#000000" stroke-width="6"/></g>"""));
        File.WriteAllText(path, $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="100">{body}</svg>""");

        var error = Assert.Throws<InvalidDataException>(() => new CharacterSvg(path));
        Assert.Contains(path, error.Message);
    }

    private static DecodedImage Read(string resource) =>
        PngCodec.Default.Decode(File.ReadAllBytes(Path.Combine(Repository.Content, resource + ".png")));

    private static IEnumerable<Color32> Edge(DecodedImage image) =>
        Enumerable.Range(0, image.Width).SelectMany(x => new[] { image.Pixels[x], image.Pixels[(image.Height - 1) * image.Width + x] })
            .Concat(Enumerable.Range(0, image.Height).SelectMany(y => new[] { image.Pixels[y * image.Width], image.Pixels[y * image.Width + image.Width - 1] }));
}
