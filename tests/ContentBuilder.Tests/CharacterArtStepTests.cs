/*
 * Checks how the character art step turns the top-level groups of an SVG into images and a layer
 * manifest, and how bad input is reported. The first test writes a source put together by Group
 * and Svg, runs the step into a temporary folder, and reads the manifest and the PNGs back. The
 * other two run no step: one takes a manifest through JSON and back, the other hands malformed
 * sources straight to CharacterSvg. Bad input must end in an InvalidDataException whose message
 * holds the file's path.
 */
using System.Text.Json;
using DoodlePals.ContentBuilder.Steps.Characters;
using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Tests;

/// <summary>The character art step on small made-up sources: where it places each image, and what it refuses.</summary>
public sealed class CharacterArtStepTests
{
    /// <summary>
    /// The circle has no stroke of its own: it inherits the 6-px one Group sets, which adds 3 px to
    /// the drawn radius.
    /// </summary>
    private const string Shape = """<circle cx="{0}" cy="{1}" r="{2}" fill="#80a0c0"/>""";

    [Fact]
    public void Layers_and_decorations_get_their_images_and_rectangles_from_the_bottom_left_in_their_own_drawing_orders()
    {
        using var folder = new TemporaryFolder();
        // A decoration between two layers: layers and decorations each count their own drawing order.
        var source = Svg(200, 100,
            Group("Ball", null, string.Format(Shape, 50, 50, 20)),
            Group("Dot", "decoration", """<circle cx="150" cy="30" r="10" fill="#000000"/>"""),
            Group("Tail", null, string.Format(Shape, 150, 75, 8)),
            Group("Spot", "decoration", """<rect x="100" y="80" width="10" height="10" fill="#ffffff"/>"""));
        Directory.CreateDirectory(folder.File("src/characters/cat"));
        File.WriteAllText(folder.File("src/characters/cat/cat.svg"), source);

        new CharacterArtStep().Build(new ContentPaths(folder.File("src"), folder.File("out")));

        var manifest = LayerManifest.FromJson(File.ReadAllBytes(folder.File("out/Characters/Cat/layers.json")), "layers.json");
        Assert.Equal((200, 100), (manifest.CanvasWidth, manifest.CanvasHeight));
        // Tail is the third group of the source but gets 1, because Dot before it counts among the
        // decorations.
        Assert.Equal([("Ball", 0), ("Tail", 1)], manifest.Layers.Select(layer => (layer.Name, layer.DrawOrder)));
        Assert.Equal([("Dot", 0), ("Spot", 1)], manifest.Decorations.Select(decoration => (decoration.Name, decoration.DrawOrder)));

        // The ball's guide (its stroke set on the group, as the art does) reaches 20 + (6 + 36) / 2 = 41 px from its centre (50, 50 from the top): x and y 9–91,
        // plus the 4-px margin; all three images share that rectangle.
        var ball = manifest.Layers[0];
        Assert.Equal(("Characters/Cat/Ball_Line", "Characters/Cat/Ball_Bg", "Characters/Cat/Ball_Guide"), (ball.Line, ball.Background, ball.Guide));
        // With the margin, 9 - 4 = 5 and 91 + 4 = 95, hence 90 wide; the ball sits at mid-height,
        // so y is the same from the top and from the bottom.
        AssertNear(new RectInt(5, 5, 90, 90), ball.Rect);
        // The place may be a pixel off, but each PNG must have exactly the size the manifest
        // gives.
        Assert.All(new[] { ball.Line, ball.Background, ball.Guide }, image => Assert.Equal((ball.Width, ball.Height), Size(folder, image)));

        // The dot with its outline covers x 137–163 and, from the top, y 17–43: from the bottom, 57–83.
        var dot = manifest.Decorations[0];
        Assert.Equal("Characters/Cat/Dot", dot.Image);
        // 137 - 4 = 133 and 57 - 4 = 53; each side is 26 + 2 * 4 = 34.
        AssertNear(new RectInt(133, 53, 34, 34), dot.Rect);
        Assert.Equal((dot.Width, dot.Height), Size(folder, dot.Image));
        var spot = manifest.Decorations[1];
        // The stroke widens the 10-px square to x 97–113 and, from the top, y 77–93, which is 7–23
        // from the bottom; the margin makes that 93–117 and 3–27.
        AssertNear(new RectInt(93, 3, 24, 24), spot.Rect);
    }

    [Fact]
    public void A_manifest_is_written_with_the_agreed_keys_and_a_broken_one_is_reported_with_its_file()
    {
        // The eight place and size numbers all differ, so two fields swapped in writing or reading
        // would show in the round trip.
        var manifest = new LayerManifest(1920, 1080,
            [new LayerEntry("Body", 0, "C/Body_Line", "C/Body_Bg", "C/Body_Guide", 1, 2, 3, 4)], [new DecorationEntry("EyeL", 0, "C/EyeL", 5, 6, 7, 8)]);
        using var json = JsonDocument.Parse(manifest.ToJson());
        // Compares sequences, so the order of the keys is checked as well as their names.
        Assert.Equal(["canvasWidth", "canvasHeight", "layers", "decorations"], json.RootElement.EnumerateObject().Select(key => key.Name));
        Assert.Equal(["name", "drawOrder", "line", "background", "guide", "x", "y", "width", "height"],
            json.RootElement.GetProperty("layers")[0].EnumerateObject().Select(key => key.Name));
        Assert.Equal(["name", "drawOrder", "image", "x", "y", "width", "height"],
            json.RootElement.GetProperty("decorations")[0].EnumerateObject().Select(key => key.Name));
        var read = LayerManifest.FromJson(manifest.ToJson(), "layers.json");
        Assert.Equal((manifest.Layers.Single(), manifest.Decorations.Single()), (read.Layers.Single(), read.Decorations.Single()));

        // A manifest from before decorations existed, and one cut short.
        Assert.Contains("Characters/Cat/layers.json", Assert.Throws<InvalidDataException>(() =>
            LayerManifest.FromJson("""{"canvasWidth": 10, "canvasHeight": 10, "layers": []}"""u8.ToArray(), "Characters/Cat/layers.json")).Message);
        // The first 40 bytes end inside the JSON, so here the parsing fails, while the text above
        // parses but lacks its decorations. Assert.Throws accepts no other exception type, so a
        // bare JsonException would fail the test.
        Assert.Contains("Characters/Cat/layers.json", Assert.Throws<InvalidDataException>(() =>
            LayerManifest.FromJson(manifest.ToJson()[..40], "Characters/Cat/layers.json")).Message);
    }

    // groups: the top-level groups, comma-separated, each "id" (a layer) or "id:class"; "*rect" is a shape outside any group.
    [Theory]
    [InlineData("100", ":,EyeL:decoration")]
    [InlineData("100", "Head,Head")]
    [InlineData("100", "Head,Head:decoration")]
    [InlineData("100", "EyeWhites:decoration,EyeL:decoration")]
    [InlineData("100", "Left-Ear")]
    [InlineData("100", "Ohr\u00e9")]
    [InlineData("100", "Head,Eyes:decor")]
    [InlineData("100", "Head,*rect")]
    [InlineData("50%", "Head")]
    public void A_malformed_source_is_reported_with_the_file(string width, string groups)
    {
        using var folder = new TemporaryFolder();
        var path = folder.File("cat.svg");
        // Each group draws the same circle, so a case differs only in ids, classes, the stray
        // shape or the width. The ":" entry gives a group with no id and an empty class.
        var parts = groups.Split(',').Select(group => group == "*rect"
            ? """<rect x="10" y="10" width="20" height="20"/>"""
            : Group(group.Split(':')[0], group.Contains(':') ? group.Split(':')[1] : null, string.Format(Shape, 50, 50, 20)));
        File.WriteAllText(path, Svg(width, 100, [.. parts]));

        // The constructor alone must refuse the source, before any image is drawn.
        var error = Assert.Throws<InvalidDataException>(() => new CharacterSvg(path));
        Assert.Contains(path, error.Message);
    }

    /// <summary>
    /// An empty id leaves the attribute out, and so does a null kind; an empty kind still writes
    /// class="".
    /// </summary>
    private static string Group(string id, string? kind, string content) =>
        $"<g{(id.Length > 0 ? $" id=\"{id}\"" : "")}{(kind is null ? "" : $" class=\"{kind}\"")} stroke=\"#000000\" stroke-width=\"6\">{content}</g>";

    /// <summary>
    /// The width is an object so that both a number and a text such as "50%" can be written.
    /// </summary>
    private static string Svg(object width, int height, params string[] groups) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}">{string.Concat(groups)}</svg>""";

    private static (int, int) Size(TemporaryFolder folder, string resource)
    {
        var image = PngCodec.Default.Decode(File.ReadAllBytes(folder.File($"out/{resource}.png")));
        return (image.Width, image.Height);
    }

    // Antialiasing may light one more pixel on either side of an edge.
    private static void AssertNear(RectInt expected, RectInt actual) =>
        Assert.True(Math.Abs(expected.X - actual.X) <= 1 && Math.Abs(expected.Y - actual.Y) <= 1
            && Math.Abs(expected.XMax - actual.XMax) <= 1 && Math.Abs(expected.YMax - actual.YMax) <= 1, $"expected about {expected}, got {actual}");
}
