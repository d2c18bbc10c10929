using DoodlePals.Engine;
using ObserverPattern;

namespace DoodlePals.Game.Tests.Gameplay;

/// <summary>
/// Undo and Next hammered by two fingers, one tap on one of them every frame, while a child colours a three-part
/// character (the middle part has two layers, so several outlines fade together).
/// </summary>
public sealed class UndoNextDuringFadesTests : IDisposable
{
    private const int UndoFinger = 1;
    private const int NextFinger = 2;

    private readonly ScreenScene _scene = new(layersPerPart: [1, 2, 1]);
    private int _frame;
    private int _undos;
    private int _nexts;

    public void Dispose() => _scene.Dispose();

    private GameManager Game => _scene.GameManager;

    private IEnumerable<BodyPartManager> AllLayers => Enumerable.Range(0, 3).SelectMany(_scene.Layers);

    [Fact]
    public void Taps_on_every_frame_never_find_a_usable_button_while_an_outline_fades_and_leave_no_outline_faint()
    {
        // Through the opening, the first part's colouring and the swap to the second part, then the second part's.
        for (var part = 0; part < 2; part++)
        {
            var finished = false;
            for (var frame = 0; frame < 360; frame++)
            {
                if (!finished && IsOn(part))
                {
                    Complete(part);
                    finished = true;
                }

                TapBothFingersAndStep();
            }

            Assert.True(finished, $"part {part} was never offered between the taps");
        }

        // Every tap that found a usable button did its work: the fingers went back and forth many times.
        Assert.True(_undos >= 4 && _nexts >= 4, $"{_undos} undos and {_nexts} nexts got through");

        // Let the last fades end, then come back to the newest part.
        _scene.Host.Input.Release(UndoFinger);
        _scene.Host.Input.Release(NextFinger);
        _scene.StepUntil(_scene.Now + 1);
        if (Game.IsEnableNext)
        {
            _scene.Tap(_scene.Screen.NextBtn!.SceneObject);
        }

        Assert.DoesNotContain(AllLayers, layer => layer.IsFading);
        Assert.DoesNotContain(AllLayers, layer => IsFaint(layer.LineImg!));
        Assert.Equal(2, Game.CurrentMaxIndexBodyPartDrawing);
        Assert.All(_scene.Sequencer.LstObjBodyPart, part => Assert.True(part.ActiveSelf));
        Assert.All(_scene.Layers(2), layer => Assert.True(layer.LineImg!.Color.A >= 1f));
        Assert.All(_scene.Layers(0).Concat(_scene.Layers(1)), layer =>
        {
            Assert.True(layer.NormalBg!.ActiveSelf, $"{layer.Name} is done but shows no white background");
            Assert.False(layer.LineImg!.SceneObject.ActiveInHierarchy && layer.LineImg.Color.A > 0f, $"{layer.Name} is done but shows its outline");
        });
        // A tap on a button that is not usable lands on the drawing: a stroke that leaves the part not done yet.
        Assert.DoesNotContain(_scene.Errors, e => e.Message != "Chua xong");
    }

    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(1f / 30f, 1f / 30f)]
    [InlineData(0.1f, 1f / 60f)]
    [InlineData(0.25f, 1f / 30f)]
    public void From_a_parts_completion_until_the_next_part_has_faded_in_Undo_is_never_usable_not_even_between_the_fades(float frameBeforeSeconds, float frameSeconds)
    {
        // The outline's fade-out counts from the frame before it started, the wait for the next part from the moment
        // it started: after a slow frame the fade ends first, and the frames until the next part comes in stay held too.
        _scene.StepUntil(0.1);
        Complete(0);
        _scene.StepUntil(_scene.Now + 1.2);
        Assert.True(_scene.Screen.UndoBtn!.RaycastTarget);

        _scene.Host.Engine.RunFrame(frameBeforeSeconds);
        Complete(1);
        var frames = 0;
        while (Game.CurrentMaxIndexBodyPartDrawing < 2 || _scene.Layers(2).Any(layer => layer.IsFading))
        {
            Assert.False(_scene.Screen.UndoBtn.RaycastTarget, $"Undo is usable {frames} frames after part 1 was done");
            Assert.True(++frames < 200, "part 2 never came in");
            _scene.Host.Engine.RunFrame(frameSeconds);
        }

        _scene.Host.Engine.RunFrame(frameSeconds);
        Assert.True(_scene.Screen.UndoBtn.RaycastTarget);
        Assert.False(_scene.Screen.NextBtn!.RaycastTarget);
    }

    private void Complete(int part)
    {
        foreach (var layer in _scene.Layers(part))
        {
            PartsScene.Colour(layer);
        }

        EventDispatcher.Instance.PostEvent(EventID.CheckFinishDrawingBodyPart, null);
    }

    /// <summary>The part is the one being coloured, shown, and no fade or swap is under way.</summary>
    private bool IsOn(int part) =>
        Game.CurrentMaxIndexBodyPartDrawing == part && _scene.Sequencer.lstBodyPartDrawing.SequenceEqual(_scene.Layers(part))
        && !Game.IsEnableNext && !_scene.Screen.IsUndoNextHeld
        && _scene.Layers(part).All(layer => layer.SceneObject.ActiveInHierarchy && layer.layerDraw!.isEnableDrawing);

    // Each finger is down one frame and up the next, the two in turn, so every frame ends a tap on Undo or on Next.
    private void TapBothFingersAndStep()
    {
        var (down, up) = _frame++ % 2 == 0 ? (UndoFinger, NextFinger) : (NextFinger, UndoFinger);
        var button = down == UndoFinger ? _scene.Screen.UndoBtn! : _scene.Screen.NextBtn!;
        _scene.Host.Input.Press(ScreenScene.Centre(button.SceneObject), down);
        _scene.Host.Input.Release(up);
        var nextBefore = Game.IsEnableNext;
        _scene.Host.Step();
        _undos += !nextBefore && Game.IsEnableNext ? 1 : 0;
        _nexts += nextBefore && !Game.IsEnableNext ? 1 : 0;

        var fading = AllLayers.Where(layer => layer.IsFading || IsFaint(layer.LineImg!)).Select(layer => layer.Name).ToList();
        if (fading.Count > 0 || _scene.Screen.IsUndoNextHeld)
        {
            Assert.False(_scene.Screen.UndoBtn!.RaycastTarget || _scene.Screen.NextBtn!.RaycastTarget,
                $"at {_scene.Now:0.000} s a button is usable while {string.Join(", ", fading.DefaultIfEmpty("a part swap"))} fades");
        }
    }

    private static bool IsFaint(Image outline) => outline.SceneObject.ActiveInHierarchy && outline.Color.A is > 0f and < 1f;
}
