/*
 * Checks the gameplay art from two sides. The repeat-build and broken-source tests run UiArtStep
 * into temporary folders, while the pen and backdrop tests decode the PNG files already in the
 * repository's content folder. A change to the SVG sources therefore reaches the latter two only
 * once the content has been rebuilt.
 */
using DoodlePals.ContentBuilder.Steps.Ui;
using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Tests;

/// <summary>The gameplay screen's art: built the same every time, pens in the brush colours, broken sources named.</summary>
public sealed class UiArtTests
{
    /// <summary>
    /// The magenta fill matters: the broken Pen.svg case below differs from this only in having a
    /// green one.
    /// </summary>
    private const string Valid = """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><circle cx="5" cy="5" r="4" fill="#ff00ff"/></svg>""";

    /// <summary>
    /// Gives one case per brush colour; the index picks both the file Pen{n} and its entry in
    /// Colours.
    /// </summary>
    public static TheoryData<int> Pens => [.. Enumerable.Range(0, PenColours.Colours.Length)];

    [Fact]
    public void Building_twice_gives_the_same_bytes()
    {
        using TemporaryFolder first = new(), second = new();
        new UiArtStep().Build(Repository.Into(first.Path));
        new UiArtStep().Build(Repository.Into(second.Path));

        var files = Directory.GetFiles(first.Path, "*", SearchOption.AllDirectories).Select(file => Path.GetRelativePath(first.Path, file)).ToArray();
        Assert.NotEmpty(files);
        // A file absent from the second build fails too, as reading it throws.
        Assert.All(files, file => Assert.Equal(File.ReadAllBytes(Path.Combine(first.Path, file)), File.ReadAllBytes(Path.Combine(second.Path, file))));
    }

    [Theory]
    [MemberData(nameof(Pens))]
    public void A_pen_is_the_crayon_in_its_brush_colour(int pen)
    {
        var image = Read($"Pen{pen}");
        // The sample below depends on this size. Rows are stored bottom up, so 60 px from the top
        // is row 110 − 1 − 60 = 49, index 49 × 220 + 84 = 10864.
        Assert.Equal((220, 110), (image.Width, image.Height));

        // A point on the crayon's body between its tip and its wrapper (x 84, 60 px from the top), clear of any shade.
        Assert.Equal(PenColours.Colours[pen], image.Pixels[(image.Height - 1 - 60) * image.Width + 84]);
        // No pixel may keep the source's pure magenta, whatever its alpha.
        Assert.DoesNotContain(image.Pixels, pixel => pixel is { R: 255, G: 0, B: 255 });
    }

    [Fact]
    public void The_backdrop_leaves_the_middle_plain_for_the_line_art()
    {
        var image = Read("Background");
        Assert.Equal((1920, 1080), (image.Width, image.Height));

        // The middle 1300 × 750 is one colour: no doodle reaches into the drawing.
        var paper = image.Pixels[540 * 1920 + 960];
        // Rows 165 to 914 and columns 310 to 1609 leave equal margins on opposite sides, so the
        // row direction makes no difference.
        for (var y = 165; y < 915; y++)
        {
            for (var x = 310; x < 1610; x++)
            {
                Assert.True(image.Pixels[y * 1920 + x] == paper, $"pixel ({x}, {y}) is {image.Pixels[y * 1920 + x]}, not the paper {paper}");
            }
        }
    }

    // broken: the source that is wrong (the others in the fixture are fine); content: what it holds.
    [Theory]
    [InlineData("ui/BtnOops.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><circle""")]
    [InlineData("ui/BtnOops.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="50%" height="10"/>""")]
    [InlineData("ui/pens/Pen.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><circle cx="5" cy="5" r="4" fill="#00ff00"/></svg>""")]
    [InlineData("ui/pens/Eraser.svg", "not svg at all")]
    public void A_broken_source_fails_naming_the_file(string broken, string content)
    {
        using var source = new TemporaryFolder();
        using var output = new TemporaryFolder();
        // Where the broken file repeats one of the first three, it is written twice with the same
        // broken content; BtnOops.svg is added as a fourth.
        foreach (var file in new[] { "ui/BtnOk.svg", UiArtStep.PenSource, UiArtStep.EraserSource, broken })
        {
            var path = Path.Combine(source.Path, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, file == broken ? content : Valid);
        }

        var error = Assert.Throws<InvalidDataException>(() => new UiArtStep().Build(new ContentPaths(source.Path, output.Path)));
        Assert.Contains(Path.Combine(source.Path, broken), error.Message);
    }

    private static DecodedImage Read(string name) =>
        PngCodec.Default.Decode(File.ReadAllBytes(Path.Combine(Repository.Content, UiArtStep.OutputFolder, name + ".png")));
}
