using System.Numerics;

namespace DoodlePals.Game.Tests.Gameplay;

public sealed class HandTutorialTests : IDisposable
{
    private const string PencilSound = "sound_PencilDraw";
    private readonly PartsScene _scene = new([1, 1]);

    public void Dispose() => _scene.Dispose();

    private BodyPartManager Layer => _scene.Layers(0)[0];

    [Fact]
    public void On_a_level_never_finished_the_hand_blocks_strokes_and_the_pencil_until_it_ends_with_a_new_pen()
    {
        _scene.OpenDrawing();
        var pen = GameManager.CurrentTexBrush;

        _scene.Sequencer.CheckStateAppearHandTutorial();
        Stroke();

        Assert.True(_scene.HandTutorial.ActiveSelf);
        Assert.DoesNotContain(PartsScene.DrawingOf(Layer).Pixels, p => p.A != 0);
        Assert.Equal(0, _scene.TimesPlayed(PencilSound));

        _scene.Sequencer.FinishHandTutorial();
        Stroke();

        Assert.False(_scene.HandTutorial.ActiveSelf);
        Assert.NotSame(pen, GameManager.CurrentTexBrush);
        Assert.Contains(PartsScene.DrawingOf(Layer).Pixels, p => p.A != 0);
        Assert.Equal(1, _scene.TimesPlayed(PencilSound));
    }

    [Fact]
    public void A_level_finished_before_never_shows_the_hand_and_keeps_the_pen()
    {
        _scene.Host.Engine.Settings.SetInt("LEVEL_FINISH_DRAWING02", 1);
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
