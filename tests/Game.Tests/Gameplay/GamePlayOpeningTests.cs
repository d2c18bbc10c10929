/*
 * Times the opening of the gameplay screen frame by frame. In drawing mode the palette slides in,
 * then the pens ripple one after another, and the event that ends the ripple lets drawing start;
 * in animation mode only the cover fades. The first test samples positions after each step and
 * compares the moments of change with the planned delays, allowing about one frame of error.
 * ScreenScene holds the clock, the screen and the list of ripple endings that both tests read.
 */
using DoodlePals.Engine;
using ObserverPattern;

namespace DoodlePals.Game.Tests.Gameplay;

public sealed class GamePlayOpeningTests : IDisposable
{
    /// <summary>
    /// Not readonly, because a test that needs another mode disposes this scene and puts its own in
    /// the field; Dispose then releases whichever scene is current.
    /// </summary>
    private ScreenScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_pens_ripple_one_after_another_once_the_palette_has_arrived_while_the_first_part_is_current_from_the_first_frame()
    {
        var partsShown = 0;
        EventDispatcher.Instance.RegisterListener(EventID.StartFadeInLine, _ => partsShown++);
        var pens = _scene.Screen.LstPen;
        // An entry stays null until its pen first leaves its resting place, and the ??= in the
        // loop then keeps that first moment.
        var firstMoved = new double?[pens.Length];
        var rest = pens.Select(ScreenScene.X).ToArray();
        // A copy, so that raising the highest values does not change the resting positions they
        // are compared with.
        var highest = (float[])rest.Clone();
        var palette = _scene.Screen.OptionColor!;

        Assert.False(_scene.Eyes.ActiveSelf);
        _scene.Host.Step();
        Assert.Equal(_scene.Layers(0), _scene.Sequencer.lstBodyPartDrawing);
        Assert.Equal(1, partsShown);
        Assert.False(_scene.Screen.UndoBtn!.RaycastTarget);
        Assert.False(_scene.Screen.NextBtn!.RaycastTarget);
        Assert.Same(_scene.Screen.lstUndoImage[GamePlayUI.DisabledLook], _scene.Screen.UndoBtn.Sprite);

        double? paletteArrived = null;
        while (_scene.Now < 2.6)
        {
            _scene.Host.Step();
            // Exact equality works because the slide ends precisely on the open position; only the
            // first frame that reaches it is kept.
            paletteArrived ??= ScreenScene.X(palette) == GamePlayUI.OptionColorOpenX ? _scene.Now : null;
            for (var i = 0; i < pens.Length; i++)
            {
                firstMoved[i] ??= ScreenScene.X(pens[i]) != rest[i] ? _scene.Now : null;
                highest[i] = Math.Max(highest[i], ScreenScene.X(pens[i]));
            }

            // The eyes come back with the event that lets drawing start, not before.
            Assert.Equal(_scene.RippleEnded.Count == 1, _scene.Eyes.ActiveSelf);
        }

        Assert.Equal(1.0, paletteArrived!.Value, ScreenScene.Frame * 1.01);
        Assert.Equal(GamePlayUI.GroupBtnOpenY, _scene.Screen.GroupBtn!.AnchoredPosition.Y);
        for (var i = 0; i < pens.Length; i++)
        {
            // Pen i starts i times 0.15 s after the palette arrives, and its movement is first
            // seen one frame later. With the palette in at 1.0 s, pen 4 moves at about 1.6 s plus
            // a frame.
            Assert.Equal(paletteArrived.Value + (i * 0.15) + ScreenScene.Frame, firstMoved[i]!.Value, ScreenScene.Frame * 1.01);
            Assert.InRange(highest[i], 55f, 60f);
            Assert.Equal(rest[i], ScreenScene.X(pens[i]));
        }

        var ended = Assert.Single(_scene.RippleEnded);
        // Nine delays of 0.15 s make 1.35 s, so the end falls near 2.35 s, inside the 2.6 s that
        // the loop covers.
        Assert.Equal(paletteArrived.Value + (9 * 0.15), ended, ScreenScene.Frame * 1.01);
        Assert.True(ended >= firstMoved[^1]!.Value + 0.15 - ScreenScene.Frame, "The opening ends only 0.15 s after the last pen has started.");
        // The end of the opening does not make the first part current a second time.
        Assert.Equal(1, partsShown);
        Assert.False(_scene.Screen.BgFadeIn!.SceneObject.ActiveSelf);
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void In_animation_mode_only_the_cover_fades_and_drawing_is_never_started()
    {
        _scene.Dispose();
        _scene = new ScreenScene(OptionDraw.ANIM);
        var paletteStart = ScreenScene.X(_scene.Screen.OptionColor!);

        // Half a second in, the cover is neither opaque nor gone, which shows a real fade and not
        // a sudden switch.
        _scene.StepUntil(0.5);
        Assert.InRange(_scene.Screen.BgFadeIn!.Color.A, 0.01f, 0.99f);
        _scene.StepUntil(3);

        Assert.False(_scene.Screen.BgFadeIn.SceneObject.ActiveSelf);
        Assert.Equal(paletteStart, ScreenScene.X(_scene.Screen.OptionColor!));
        Assert.Empty(_scene.RippleEnded);
    }
}
