/*
 * Boots world 0, level 0 through GameScenes on a headless host and drives it with simulated frames
 * and pointer input. Each test opens the level, steps once so that the first frame has run, then
 * compares a layer's pixels before and after a press. One test starts from a level never drawn,
 * where the hand tutorial shows; the other first stores that the level was drawn. The sequencer is
 * a static instance, so it can be read only after the level is open.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Gameplay;

/// <summary>The dog's level opened the way the menu opens it, in the real gameplay scene with the packaged content.</summary>
public sealed class GamePlayStartTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Create();

    public void Dispose() => _host.Dispose();

    private LevelConfigManager Sequencer => LevelConfigManager.Instance!;

    [Fact]
    public void On_a_level_never_drawn_the_first_part_is_current_at_once_and_a_touch_on_it_reaches_its_drawing_through_the_fading_cover_and_the_hand()
    {
        Open();
        _host.Step();

        var firstPart = Sequencer.LstObjBodyPart[0];
        Assert.Equal(firstPart.GetComponentsInChildren<BodyPartManager>(), Sequencer.lstBodyPartDrawing);
        Assert.All(Sequencer.lstBodyPartDrawing, layer => Assert.True(layer.layerDraw!.isEnableDrawing));
        Assert.True(Sequencer.HandTutorial!.ActiveSelf);
        var cover = GamePlayUI.Instance!.BgFadeIn!;
        // The cover must still be more than half opaque here, otherwise the press below would not
        // prove that touches pass through it.
        Assert.True(cover.SceneObject.ActiveInHierarchy && cover.Color.A > 0.5f, "the cover has already gone");

        // The touch goes through the cover and the hand to the stroke input, which colours the part and ends the hand.
        var layer = Sequencer.lstBodyPartDrawing[0];
        var point = ScreenPointOf(layer);
        // The topmost raycast hit has to be the stroke input itself; a hit on the cover or the
        // hand would fail here, before any pixel is compared.
        Assert.NotNull(Assert.NotNull(UiRaycaster.Raycast(_host.Engine, point)).SceneObject.GetComponent<PartStrokeInput>());
        var canvas = layer.layerDraw!.textureDrawingAux!.Texture;
        var blank = canvas.GetPixels32();
        _host.Input.Press(point);
        _host.Step();
        Assert.NotEqual(blank, canvas.GetPixels32());
        Assert.False(Sequencer.HandTutorial.ActiveSelf);
        _host.Input.Release();

        // The pen chosen with the hand is named once, and only it.
        _host.StepSeconds(1.5);
        var pen = Array.IndexOf(GameManager.Instance!.LstTexBrush, GameManager.CurrentTexBrush);
        var spoken = ((HeadlessAudioDevice)_host.Engine.Audio.Device).StartedClips.Where(clip => Enumerable.Range(0, 8).Any(p => ToggleColor.ColourName(p) == clip));
        Assert.Equal([ToggleColor.ColourName(pen)], spoken);
        // The comparison is exact: this one message is expected in the log, and any further error
        // fails the test.
        Assert.Equal(["Chua xong"], _host.LogCapture.Errors.Select(e => e.Message));
    }

    [Fact]
    public void On_a_level_drawn_before_a_press_in_the_second_frame_colours_the_first_part()
    {
        // Stored before the level opens, so world 0, level 0 already counts as drawn when its
        // first frame runs.
        GameData.SetStateLevelFinishDrawing(0, 0, true);
        Open();
        _host.Step();
        var layer = Sequencer.lstBodyPartDrawing[0];
        var canvas = layer.layerDraw!.textureDrawingAux!.Texture;
        var blank = canvas.GetPixels32();

        _host.Input.Press(ScreenPointOf(layer));
        _host.Step();

        Assert.False(Sequencer.HandTutorial!.ActiveSelf);
        Assert.NotEqual(blank, canvas.GetPixels32());
        Assert.Empty(_host.LogCapture.Errors);
    }

    private void Open()
    {
        GameScenes.Register(_host.Engine);
        GameScenes.BootLevel(_host.Engine, 0, 0);
    }

    private static Vector2 ScreenPointOf(BodyPartManager layer)
    {
        // Projects the drawing surface rather than the layer's root, and drops the depth because
        // the pointer needs only x and y.
        var screen = Camera.Main!.WorldToScreenPoint(layer.layerDraw!.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }
}
