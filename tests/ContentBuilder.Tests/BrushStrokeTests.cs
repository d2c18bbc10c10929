using System.Numerics;
using DoodlePals.ContentBuilder.Steps;
using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Tests;

/// <summary>The packaged pens, stroked across a transparent canvas, leave one solid band of their colour.</summary>
[Collection(EngineCollection.Name)]
public sealed class BrushStrokeTests
{
    public static TheoryData<int> Pens => [.. Enumerable.Range(0, PenColours.Colours.Length)];

    [Theory]
    [MemberData(nameof(Pens))]
    public void A_stroke_is_the_pen_colour_at_full_alpha_without_bands(int pen)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = Repository.Content });
        var brush = host.Engine.Resources.Load<Texture2D>(BrushResources.Paths[pen]);
        Assert.NotNull(brush);
        var colour = PenColours.Colours[pen];
        var canvas = new TextureDrawingAux(240, 80, 1);
        canvas.Clear(Color.Clear);
        Vector2 from = new(20, 20), to = new(180, 20);

        canvas.DrawTexture(from, to, 3, brush, false);

        // The core: rows well inside the brush's height, columns from the first stamp's centre to the segment's end.
        int d = brush.Width, firstCentre = (int)from.X + 3 + d / 2;
        for (int y = (int)from.Y + 3; y < (int)from.Y + d - 3; y++)
        {
            for (int x = firstCentre; x <= (int)to.X; x++)
            {
                Assert.Equal(colour, canvas.Texture.GetPixel32(x, y));
            }
        }

        // And nowhere, rim included, a half-transparent or blended pixel that would show as a band.
        Assert.All(canvas.Texture.Pixels, pixel => Assert.True(pixel.A == 0 || pixel == colour, $"stroke pixel {pixel}"));
    }

    [Fact]
    public void Every_brush_is_a_round_opaque_disc_of_the_recipe_diameter()
    {
        int diameter = BrushRecipe.Read(Repository.Into(Repository.Content).Source(BrushRecipe.SourcePath)).Diameter;
        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = Repository.Content });
        foreach (var name in BrushResources.Paths)
        {
            var brush = host.Engine.Resources.Load<Texture2D>(name)!;
            Assert.Equal((diameter, diameter), (brush.Width, brush.Height));
            int centre = brush.Width / 2;
            Assert.Equal(255, brush.GetPixel32(centre, centre).A);
            Assert.Equal(0, brush.GetPixel32(0, 0).A);
            Assert.Equal(255, brush.GetPixel32(0, centre).A);
        }
    }
}
