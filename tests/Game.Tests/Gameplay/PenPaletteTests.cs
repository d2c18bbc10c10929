/*
 * Taps the pens of the built gameplay screen and checks what a choice changes: pen positions,
 * wiggles, the spoken colour, erase mode and the current brush. Every test starts after the scene
 * has run to 2.5 seconds, and waits again wherever a pen needs time to slide. ScreenScene records
 * each SelectPenColor post in Selected, so the tests can also tell how many choices were made and
 * in what order. Pen 8 is the eraser and has no spoken colour.
 */
using DoodlePals.Engine;
using DoodlePals.Skeleton;

namespace DoodlePals.Game.Tests.Gameplay;

public sealed class PenPaletteTests : IDisposable
{
    private readonly ScreenScene _scene = new();

    public PenPaletteTests() => _scene.StepUntil(2.5);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Choosing_pen_3_while_pen_5_is_out_swaps_them_and_wiggles_the_eight_others()
    {
        _scene.Tap(_scene.Pens[5].SceneObject);
        // Pen 5 needs time to slide fully out, so that the later return to its rest position is a
        // real movement.
        _scene.StepUntil(_scene.Now + 0.7);
        Assert.Equal(ToggleColor.PenSelectedX, ScreenScene.X(_scene.Pens[5].rtfColor!));
        // Remembers the animation entry on each pen's track 0; a different entry after the next
        // tap means that a new animation was started there.
        var wigglesBefore = Enumerable.Range(0, 9).Select(i => _scene.Figure(i).AnimationState.GetCurrent(0)).ToArray();

        _scene.Tap(_scene.Pens[3].SceneObject);

        var wiggled = Enumerable.Range(0, 9)
            .Where(i => _scene.Figure(i).AnimationState.GetCurrent(0) is { } entry && entry != wigglesBefore[i])
            .ToArray();
        // Only pen 3, the one chosen, is missing; pen 5 wiggles too although it is sliding back at
        // the same time.
        Assert.Equal([0, 1, 2, 4, 5, 6, 7, 8], wiggled);
        Assert.All(wiggled, i => Assert.Equal(PaletteBuilder.WiggleAnimation, _scene.Figure(i).AnimationState.GetCurrent(0)!.Animation.Name));
        Assert.False(_scene.Figure(0).AnimationState.GetCurrent(0)!.Loop);

        _scene.StepUntil(_scene.Now + 0.5);
        Assert.Equal(ToggleColor.PenSelectedX, ScreenScene.X(_scene.Pens[3].rtfColor!));
        Assert.Equal(ToggleColor.PenRestX, ScreenScene.X(_scene.Pens[5].rtfColor!));
        Assert.Equal([3], _scene.Pens.Where(p => p.IsSelected).Select(p => p.CurrentBrush));
        Assert.Same(_scene.Brushes[3], GameManager.CurrentTexBrush);
        Assert.Equal(ToggleColor.EraserRestX, ScreenScene.X(_scene.Pens[8].rtfColor!));
        Assert.Empty(_scene.Errors);
    }

    [Theory]
    [InlineData(0, "GREEN")]
    [InlineData(1, "RED")]
    [InlineData(2, "PINK")]
    [InlineData(3, "BLUE")]
    [InlineData(4, "YELLOW")]
    [InlineData(5, "VIOLET")]
    [InlineData(6, "BLACK")]
    [InlineData(7, "BROWN")]
    [InlineData(8, null)]
    public void A_pen_speaks_its_colour_and_only_the_eraser_erases(int pen, string? colourName)
    {
        // Erase mode starts as the opposite of what the tap should leave: true before pens 0 to 7,
        // false before pen 8. A tap that left the mode alone would fail for every pen.
        _scene.GameManager.IsModeEarse = pen != ToggleColor.EraserIndex;

        _scene.Tap(_scene.Pens[pen].SceneObject);

        Assert.Equal(colourName is null ? [] : [colourName], _scene.Audio.StartedClips.Where(IsColourName));
        Assert.Equal(pen == ToggleColor.EraserIndex, _scene.GameManager.IsModeEarse);
        Assert.Same(_scene.Brushes[pen], GameManager.CurrentTexBrush);
        Assert.Equal([pen], _scene.Selected);
    }

    [Fact]
    public void Tapping_the_selected_pen_again_changes_nothing_and_says_nothing()
    {
        // Going through the eraser first means that pen 2 has to switch erase mode off, and the
        // last assertion shows that the repeated tap does not bring it back.
        _scene.Tap(_scene.Pens[8].SceneObject);
        _scene.Tap(_scene.Pens[2].SceneObject);
        var clips = _scene.Audio.StartedClips.Count;
        // Keeps the entry itself, not just its name, because a restarted wiggle would have the
        // same name but be a new entry.
        var wiggle = _scene.Figure(5).AnimationState.GetCurrent(0);

        _scene.Tap(_scene.Pens[2].SceneObject);

        Assert.Equal([8, 2], _scene.Selected);
        Assert.Equal(clips, _scene.Audio.StartedClips.Count);
        Assert.Same(wiggle, _scene.Figure(5).AnimationState.GetCurrent(0));
        Assert.False(_scene.GameManager.IsModeEarse);
    }

    [Fact]
    public void The_controllers_random_pen_behaves_like_a_tap_on_that_pen()
    {
        // The pen is random, so its index is taken from the one recorded choice, and the expected
        // colour and position follow from it.
        _scene.GameManager.SetRandomBrush();
        _scene.Host.Step(2);

        var chosen = Assert.Single(_scene.Selected);
        Assert.True(_scene.Pens[chosen].IsSelected);
        Assert.Equal([ToggleColor.ColourName(chosen)], _scene.Audio.StartedClips.Where(IsColourName));
        _scene.StepUntil(_scene.Now + 0.5);
        Assert.Equal(ToggleColor.PenSelectedX, ScreenScene.X(_scene.Pens[chosen].rtfColor!));
    }

    [Fact]
    public void Each_pen_figure_wears_its_own_picture_from_the_pen_skeleton()
    {
        for (var pen = 0; pen < 9; pen++)
        {
            var figure = _scene.Figure(pen);
            var attachment = Assert.IsAssignableFrom<TexturedAttachment>(figure.Skeleton.Slots.Single().Attachment);
            // Pixel (110, 55) is the middle of the 220×110 test picture. The colour depends on the
            // index, for example (55, 90, 200) for pen 2, so a figure wearing another pen's
            // picture fails.
            Assert.Equal(ScreenScene.PenPictureColour(pen), attachment.Region.Texture.GetPixel32(110, 55));
        }

        var wiggle = _scene.Figure(0).SkeletonData!.FindAnimation(PaletteBuilder.WiggleAnimation)!;
        Assert.InRange(wiggle.Duration, 0.4f, 0.8f);
    }

    private static bool IsColourName(string clip) => Enumerable.Range(0, 9).Any(i => ToggleColor.ColourName(i) == clip);
}
