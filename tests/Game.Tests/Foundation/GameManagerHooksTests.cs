/*
 * Checks the state GameManager gives itself on activation and its random choice of a pen. Both
 * tests add the controller to an inactive object, fill in its brushes and only then activate it,
 * so its start-up code finds them in place. The current brush is static and can outlast a
 * controller, while the other state belongs to the instance.
 */
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Foundation;

public sealed class GameManagerHooksTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Create();

    public void Dispose() => _host.Dispose();

    private static Texture2D[] Brushes() => Enumerable.Range(0, 9).Select(i => new Texture2D(2, 2, $"brush{i}")).ToArray();

    [Fact]
    public void A_new_controller_starts_with_the_first_brush_no_eraser_and_no_walking()
    {
        var brushes = Brushes();
        // A leftover choice, together with the two flags set below, that activation must reset.
        GameManager.CurrentTexBrush = brushes[5];
        var controllerObject = new SceneObject("GameManager");
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<GameManager>();
        controller.LstTexBrush = brushes;
        controller.IsModeEarse = true;
        controller.isEnableActionAnim = true;

        controllerObject.SetActive(true);

        Assert.Same(controller, GameManager.Instance);
        Assert.Same(brushes[0], GameManager.CurrentTexBrush);
        Assert.False(controller.IsModeEarse);
        Assert.False(controller.isEnableActionAnim);
        Assert.Equal(System.Numerics.Vector2.Zero, controller.PositionBrush);
        Assert.Null(controller.BodyPartCache);
    }

    [Fact]
    public void The_random_pen_is_never_the_current_brush_nor_the_eraser_and_selects_its_button()
    {
        var controllerObject = new SceneObject("GameManager");
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<GameManager>();
        controller.LstTexBrush = Brushes();
        var pens = Enumerable.Range(0, 9).Select(i =>
        {
            // Pens are children of the inactive controller, so they become active together with
            // it; CurrentBrush ties each to the brush of the same index.
            var pen = new SceneObject($"Pen{i}", controllerObject).AddComponent<ToggleColor>();
            pen.CurrentBrush = i;
            return pen;
        }).ToArray();
        controllerObject.SetActive(true);
        _host.Step();

        // The choice is random, so one draw could pass by luck; each round compares with the brush
        // left by the round before.
        for (var round = 0; round < 200; round++)
        {
            var before = GameManager.CurrentTexBrush;
            controller.SetRandomBrush();
            var index = Array.IndexOf(controller.LstTexBrush, GameManager.CurrentTexBrush);

            Assert.NotSame(before, GameManager.CurrentTexBrush);
            // Index 8 is the eraser. A brush from outside the list would give -1 and fail here
            // too.
            Assert.InRange(index, 0, 7);
            Assert.True(pens[index].IsSelected);
            Assert.Single(pens, p => p.IsSelected);
            Assert.False(controller.IsModeEarse);
        }
    }
}
