using DoodlePals.ContentBuilder.Steps.Characters;
using DoodlePals.ContentBuilder.Steps.Rendering;
using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Tests;

/// <summary>
/// The committed dog: every layer is an outline over a white shape with a glow around both, all three the same size
/// and placed on the canvas; the eyes are drawn as they are, on the head; the whole dog stays where the camera shows it.
/// </summary>
public sealed class DogArtTests
{
    private const string Folder = "Characters/Dog";

    private static readonly LayerManifest Manifest = LayerManifest.FromJson(
        File.ReadAllBytes(Path.Combine(Repository.Content, Folder, LayerManifest.FileName)), $"{Folder}/{LayerManifest.FileName}");

    public static TheoryData<string> Layers => [.. Manifest.Layers.Select(layer => layer.Name)];

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_is_a_dark_outline_around_a_white_opaque_inside_within_its_guide(string name)
    {
        var layer = Manifest.Layers.Single(layer => layer.Name == name);
        DecodedImage line = Read(layer.Line), background = Read(layer.Background), guide = Read(layer.Guide);
        Assert.All(new[] { line, background, guide }, image => Assert.Equal((layer.Width, layer.Height), (image.Width, image.Height)));

        // The outline is opaque and dark where it is drawn; nothing of the fill colour survives.
        Assert.All(line.Pixels.Where(pixel => pixel.A != 0), pixel => Assert.True(pixel.R < 64 && pixel.G < 64 && pixel.B < 64, $"outline pixel {pixel}"));
        Assert.Contains(line.Pixels, pixel => pixel.A == 255);
        // The background is white wherever it shows, and has no outline of its own.
        Assert.All(background.Pixels.Where(pixel => pixel.A != 0), pixel => Assert.Equal((255, 255, 255), (pixel.R, pixel.G, pixel.B)));

        // Inside the shape the background is opaque and the outline leaves it clear: most of the white is not under line.
        var inside = Enumerable.Range(0, line.Pixels.Length).Count(i => background.Pixels[i].A == 255 && line.Pixels[i].A == 0);
        var white = background.Pixels.Count(pixel => pixel.A == 255);
        Assert.InRange(inside, white / 2, white);

        // The guide is the guide colour, opaque under everything the layer draws, and reaches well past the outline.
        Assert.All(guide.Pixels.Where(pixel => pixel.A == 255), pixel => Assert.Equal(new Color32(0xff, 0xe2, 0x7a, 255), pixel));
        Assert.All(Enumerable.Range(0, guide.Pixels.Length).Where(i => line.Pixels[i].A != 0 || background.Pixels[i].A != 0),
            i => Assert.Equal(255, guide.Pixels[i].A));
        var outline = Bounds(line);
        var glow = Bounds(guide);
        const int reach = (int)CharacterSvg.GuideWidening / 2 - 2;
        Assert.True(glow.X <= outline.X - reach && glow.Y <= outline.Y - reach && glow.XMax >= outline.XMax + reach && glow.YMax >= outline.YMax + reach,
            $"guide {glow} around outline {outline}");

        // The crop holds all three whole: its edge rows and columns are clear.
        Assert.All(new[] { line, background, guide }, image => Assert.All(Edge(image), pixel => Assert.Equal(0, pixel.A)));
    }

    [Fact]
    public void The_layers_and_the_eyes_are_the_dogs_in_drawing_order_inside_the_view()
    {
        Assert.Equal((1920, 1080), (Manifest.CanvasWidth, Manifest.CanvasHeight));
        Assert.Equal(["Tail", "LegLeft1", "LegLeft2", "LegRight1", "LegRight2", "Body", "Head", "EarL", "EarR"],
            Manifest.Layers.OrderBy(layer => layer.DrawOrder).Select(layer => layer.Name));
        Assert.Equal(Enumerable.Range(0, 9), Manifest.Layers.Select(layer => layer.DrawOrder).Order());
        Assert.Equal(["EyeWhites", "EyeL", "EyeR"], Manifest.Decorations.OrderBy(eye => eye.DrawOrder).Select(eye => eye.Name));
        Assert.Equal(Enumerable.Range(0, 3), Manifest.Decorations.Select(eye => eye.DrawOrder).Order());

        // What the dog draws (outlines, and the eyes) fits the part of the canvas the camera shows beside the buttons:
        // x 400–1400 and, measured from the top, y 230–860.
        var drawn = Manifest.Layers.Select(layer => Offset(Bounds(Read(layer.Line)), layer.Rect))
            .Concat(Manifest.Decorations.Select(eye => Offset(Bounds(Read(eye.Image)), eye.Rect)))
            .Aggregate((a, b) => a.Union(b));
        Assert.True(drawn.X >= 400 && drawn.XMax <= 1400 && drawn.Y >= 1080 - 860 && drawn.YMax <= 1080 - 230, $"the dog covers {drawn}");
    }

    [Fact]
    public void The_eyes_are_drawn_as_they_are_with_the_pupils_inside_the_whites_on_the_head()
    {
        var head = Manifest.Layers.Single(layer => layer.Name == "Head").Rect;
        var whites = Manifest.Decorations.Single(eye => eye.Name == "EyeWhites");
        Assert.Equal(whites.Rect, whites.Rect.Intersect(head));
        foreach (var eye in Manifest.Decorations)
        {
            var image = Read(eye.Image);
            Assert.Equal((eye.Width, eye.Height), (image.Width, image.Height));
            // Their own colours stay: black (outline or pupil) and white (eye white or highlight).
            Assert.Contains(image.Pixels, pixel => pixel == new Color32(0, 0, 0, 255));
            Assert.Contains(image.Pixels, pixel => pixel == new Color32(255, 255, 255, 255));
            Assert.Equal(eye.Rect, eye.Rect.Intersect(whites.Rect));
        }
    }

    private static DecodedImage Read(string resource) =>
        PngCodec.Default.Decode(File.ReadAllBytes(Path.Combine(Repository.Content, resource + ".png")));

    private static RectInt Bounds(DecodedImage image) => new CanvasPixels(image.Pixels, image.Width, image.Height).VisibleBounds();

    private static RectInt Offset(RectInt inImage, RectInt image) => inImage with { X = inImage.X + image.X, Y = inImage.Y + image.Y };

    private static IEnumerable<Color32> Edge(DecodedImage image) =>
        Enumerable.Range(0, image.Width).SelectMany(x => new[] { image.Pixels[x], image.Pixels[(image.Height - 1) * image.Width + x] })
            .Concat(Enumerable.Range(0, image.Height).SelectMany(y => new[] { image.Pixels[y * image.Width], image.Pixels[y * image.Width + image.Width - 1] }));
}
