/*
 * Checks two cues given to a child who is colouring: the cheer when a part is finished, and the
 * hand that points at paint still missing. The tests fill layers directly through PartsScene, then
 * simulate a touch so that the game judges the result, and step the headless clock while the cues
 * run. The hand is built by a helper and starts hidden, so its active state tells whether the hint
 * is showing.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Gameplay;

public sealed class CoachingTests : IDisposable
{
    private readonly TemporaryFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_finished_part_cheers_once_and_each_of_its_layers_wiggles_back_to_its_size()
    {
        using var scene = new PartsScene([2, 1], _data.Path);
        new SceneObject("Cheer").AddComponent<PartCheer>();
        scene.OpenDrawing();
        var layers = scene.Layers(0);
        foreach (var layer in layers)
        {
            PartsScene.Colour(layer);
        }

        // Colouring only fills the drawing; the end of this touch is what makes the game test the
        // part.
        scene.Tap(layers[0]);
        Assert.All(layers, layer => Assert.True(layer.Transform.LocalScale.X > 1f, $"{layer.Name} does not wiggle"));

        scene.Host.StepSeconds(2 * PartsScene.FadeSeconds);
        Assert.Equal(1, scene.TimesPlayed(Common.SoundCheer));
        Assert.All(layers, layer => Assert.Equal(Vector3.One, layer.Transform.LocalScale));
    }

    [Fact]
    public void After_a_pause_on_a_part_not_yet_done_a_hand_points_at_its_uncoloured_patch_until_the_next_touch()
    {
        using var scene = new PartsScene([1, 1], _data.Path);
        var hint = Hint();
        scene.OpenDrawing();
        var layer = scene.Layers(0)[0];
        var surface = layer.layerDraw!;

        // Nothing coloured yet: the glowing part itself is the hint, no hand.
        scene.Host.StepSeconds(3);
        Assert.False(hint.hand!.SceneObject.ActiveSelf);

        // The bottom quarter coloured, then the child lifts the finger and stops.
        PartsScene.Colour(layer, rows: 5);
        scene.Tap(Away(scene));
        // The wait first stops 0.4 s short of the idle limit, then goes about 0.1 s past it, so a
        // hand that comes too early or too late fails.
        scene.Host.StepSeconds(MissingColourHint.IdleSeconds - 0.4);
        Assert.False(hint.hand.SceneObject.ActiveSelf);
        scene.Host.StepSeconds(0.5);
        Assert.True(hint.hand.SceneObject.ActiveSelf);
        Assert.Same(surface, hint.PointedSurface);
        var fingertip = new Vector2(hint.hand.Position.X, hint.hand.Position.Y);
        Assert.True(surface.TryMapToCanvas(fingertip, scene.Camera, out var pixel));
        // Rows 0 to 4 are already coloured, so only a fingertip at row 5 or above points at bare
        // canvas.
        Assert.InRange(pixel.Y, 5f, PartsScene.LayerSize);
        Assert.InRange(pixel.X, 0f, PartsScene.LayerSize);

        scene.Host.Input.Press(Away(scene));
        scene.Host.Step();
        Assert.False(hint.hand.SceneObject.ActiveSelf);
        scene.Host.Input.Release();

        // Done enough: no hand however long the child waits.
        PartsScene.Colour(layer);
        scene.Host.StepSeconds(3);
        Assert.False(hint.hand.SceneObject.ActiveSelf);
    }

    // A touch on the paper far from the part: it paints nothing.
    private static Vector2 Away(PartsScene scene) => scene.HomeBtnScreenPoint + new Vector2(0, -300);

    private static MissingColourHint Hint()
    {
        var root = SceneObject.CreateUi("Hint", new SceneObject("HintCanvas").AddComponent<Canvas>().SceneObject);
        var hand = SceneObject.CreateUi("Hand", root);
        hand.AddComponent<Image>(i => i.RaycastTarget = false);
        hand.SetActive(false);
        return root.AddComponent<MissingColourHint>(h => h.hand = hand.RectTransform);
    }
}
