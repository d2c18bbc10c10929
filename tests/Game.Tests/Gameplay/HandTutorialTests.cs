/*
 * Checks when the hand tutorial appears, which pen it leaves behind and that it stays away once
 * finished, using the small scene from PartsScene. The first test runs with the tutorial still to
 * come and ends it through the sequencer. The second swaps in a scene for a level stored as
 * finished and draws a stroke to show that drawing works without the hand.
 */
using System.Numerics;

namespace DoodlePals.Game.Tests.Gameplay;

public sealed class HandTutorialTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test replaces it; Dispose then releases whichever scene is
    /// current.
    /// </summary>
    private PartsScene _scene = new([1, 1], handTutorialOver: false);

    public void Dispose() => _scene.Dispose();

    private BodyPartManager Layer => _scene.Layers(0)[0];

    [Fact]
    public void On_a_level_never_finished_the_hand_comes_with_the_first_part_and_a_new_pen_and_leaves_the_pen_when_it_goes()
    {
        _scene.Host.Step(5);

        Assert.True(_scene.HandTutorial.ActiveSelf);
        Assert.Equal(_scene.Layers(0), _scene.Sequencer.lstBodyPartDrawing);
        Assert.True(Layer.layerDraw!.isEnableDrawing);
        var pen = Array.IndexOf(_scene.Brushes, GameManager.CurrentTexBrush);
        // Brushes 0 and 8 are excluded, and so is the -1 that IndexOf gives for a texture outside
        // the list.
        Assert.InRange(pen, 1, 7);

        // The drawing ends the tutorial at the child's first touch; the hand goes and the colour stays.
        _scene.Sequencer.FinishHandTutorial();
        _scene.Host.Step(5);

        Assert.False(_scene.HandTutorial.ActiveSelf);
        Assert.True(_scene.Sequencer.IsFinishHandTutorial);
        Assert.Same(_scene.Brushes[pen], GameManager.CurrentTexBrush);

        // The camera checks again when it arrives on the first part; the hand does not come back.
        _scene.Sequencer.CheckStateAppearHandTutorial();
        Assert.False(_scene.HandTutorial.ActiveSelf);
    }

    [Fact]
    public void A_level_finished_before_never_shows_the_hand_and_keeps_the_pen()
    {
        // The first scene is disposed before the second is built, since the PartsScene constructor
        // resets static game state.
        _scene.Dispose();
        _scene = new PartsScene([1, 1]);
        // The key ends in world 0 and level 2, the defaults of PartsScene.
        _scene.Host.Engine.Settings.SetInt("LEVEL_FINISH_DRAWING02", 1);
        // The fixture starts with this flag true; clearing it makes the later assertion prove that
        // the check set it again.
        _scene.Sequencer.IsFinishHandTutorial = false;
        _scene.OpenDrawing();
        var pen = GameManager.CurrentTexBrush;

        _scene.Sequencer.CheckStateAppearHandTutorial();
        Stroke();

        Assert.False(_scene.HandTutorial.ActiveSelf);
        Assert.True(_scene.Sequencer.IsFinishHandTutorial);
        Assert.Same(pen, GameManager.CurrentTexBrush);
        Assert.Contains(PartsScene.DrawingOf(Layer).Pixels, p => p.A != 0);
    }

    private void Stroke()
    {
        var centre = _scene.ScreenPointOf(Layer);
        _scene.Host.Input.Press(centre);
        _scene.Host.Input.Move(centre + new Vector2(5, 0));
        _scene.Host.Input.Release();
        _scene.Host.Step(4);
    }
}
