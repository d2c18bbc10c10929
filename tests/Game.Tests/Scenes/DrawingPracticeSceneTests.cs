/*
 * Boots the first scene on a headless host and plays a child's first moves through screen taps
 * alone: choose a pen, then touch the paper. The result is read from the drawing texture and the
 * log.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Scenes;

public sealed class DrawingPracticeSceneTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Create();

    public DrawingPracticeSceneTests()
    {
        GameScenes.Register(_host.Engine);
        _host.Engine.Boot(GameScenes.First);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_child_can_pick_a_pen_and_draw_on_the_first_screen()
    {
        var surface = _host.Engine.FindComponents<DrawImageCanvas>().Single();
        var redPen = _host.Engine.FindComponents<ToggleColor>().Single(t => t.CurrentBrush == 1);
        var penCorners = redPen.SceneObject.RectTransform!.GetWorldCorners();

        Tap(new Vector2((penCorners[0].X + penCorners[2].X) / 2, (penCorners[0].Y + penCorners[2].Y) / 2));
        Tap(new Vector2(960, 540));

        Assert.NotNull(GameData.Instance);
        // The tap at (960, 540) has to reach pixel (150, 150), in the colour whose index equals
        // the pen's CurrentBrush.
        Assert.Equal(PenColours.Colours[1], surface.textureDrawingAux!.Texture.GetPixel32(150, 150));
        Assert.DoesNotContain(_host.LogCapture.Entries, e => e.Level == LogLevel.Error);
    }

    private void Tap(Vector2 screen)
    {
        // Press and release both come before any frame runs, so even so short a touch must leave a
        // mark.
        _host.Input.Press(screen);
        _host.Input.Release();
        _host.Step(2);
    }
}
