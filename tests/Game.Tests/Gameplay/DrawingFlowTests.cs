/*
 * Follows a drawing from the first stroke to the hand-over: finishing parts, undoing and
 * returning, sweeping across layers, and saving. A test usually fills layers through PartsScene
 * and ends with a touch, which posts the check that decides whether the current part is done. A
 * fade then swaps parts, so the clock has to be stepped before the new state is read. Results are
 * read from the scene, the saved files, the settings and the error log. The temporary folder is
 * shared by the scene and the file checks of one test.
 */
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Gameplay;

public sealed class DrawingFlowTests : IDisposable
{
    private readonly TemporaryFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_one_part_character_is_saved_recorded_and_handed_over_once()
    {
        using var scene = new PartsScene([2], _data.Path);
        // The resting view is 80, so starting from 40 makes the camera's return visible in the
        // result.
        scene.Camera.FieldOfView = 40f;
        scene.OpenDrawing();

        scene.Finish(0);

        Assert.True(File.Exists(Path.Combine(_data.Path, "ResourceTexture/World0/Level2/P0L0.png")));
        Assert.True(File.Exists(Path.Combine(_data.Path, "ResourceTexture/World0/Level2/P0L1.png")));
        Assert.Equal(1, scene.Host.Engine.Settings.GetInt("LEVEL_FINISH_DRAWING02", 0));
        Assert.Equal(1, scene.HandOvers);
        Assert.False(scene.Parts[0].ActiveSelf);
        Assert.False(scene.UndoBtn.SceneObject.ActiveInHierarchy);

        // The camera eases back over 1.5 s and ends exactly at its resting view; later strokes change nothing.
        scene.Host.StepSeconds(1.6);
        Assert.Equal(80f, scene.Camera.FieldOfView);
        // The drawing is still complete at this point, so this repeated check would hand the
        // character over a second time if the finished state were not remembered.
        scene.GameManager.CheckFinishDrawBodyPart();
        scene.Host.StepSeconds(PartsScene.FadeSeconds);
        Assert.Equal(1, scene.HandOvers);
        Assert.Empty(scene.Host.LogCapture.Errors);
    }

    [Fact]
    public void Finishing_a_part_brings_the_next_in_with_a_new_colour_pen_and_leaves_undo_on_and_next_off()
    {
        using var scene = new PartsScene([1, 2, 1], _data.Path);
        scene.OpenDrawing();
        var penBefore = GameManager.CurrentTexBrush;

        scene.Finish(0);

        Assert.Equal(1, scene.GameManager.CurrentMaxIndexBodyPartDrawing);
        Assert.True(scene.Parts[1].ActiveSelf);
        Assert.Same(scene.Parts[0], scene.GameManager.BodyPartCache);
        Assert.False(scene.Guides[0].ActiveSelf);
        Assert.True(scene.Guides[1].ActiveSelf);
        // Later names lie on top: the finished part has gone to the bottom and the new current
        // part has come to the front, where strokes should land.
        Assert.Equal(["Part0", "Part2", "Part1"], scene.PartOrder());
        Assert.Equal(scene.Sequencer.lstBodyPartDrawing, scene.Layers(1));
        Assert.All(scene.Layers(1), layer => Assert.True(layer.layerDraw!.isEnableDrawing));
        Assert.True(scene.UndoBtn.RaycastTarget);
        Assert.False(scene.NextBtn.RaycastTarget);

        var pen = Array.IndexOf(scene.Brushes, GameManager.CurrentTexBrush);
        Assert.NotSame(penBefore, GameManager.CurrentTexBrush);
        // IndexOf gives -1 for a brush that is not in the palette, so the lower bound also proves
        // that the new pen is one of the scene's brushes.
        Assert.InRange(pen, 0, 7);
        Assert.Equal(0, scene.HandOvers);
    }

    /// <summary>
    /// Both layers must take paint from one unbroken touch, and that touch must cause one check in
    /// total, not one for each layer it crossed.
    /// </summary>
    [Fact]
    public void One_sweep_from_the_paper_across_a_two_layer_part_colours_both_layers_and_no_other_part()
    {
        using var scene = new PartsScene([2, 1], _data.Path);
        scene.OpenDrawing();
        var (bottom, top) = (scene.Layers(0)[0], scene.Layers(0)[1]);
        var (from, to) = (scene.ScreenPointOf(bottom), scene.ScreenPointOf(top));
        var announced = 0;
        ObserverPattern.EventDispatcher.Instance.RegisterListener(EventID.CheckFinishDrawingBodyPart, _ => announced++);

        // From the paper below the part, up through both layers, to the paper above it.
        scene.Host.Input.Press(from - (to - from));
        for (var step = 1; step <= 30; step++)
        {
            // The finger starts one layer distance below the bottom layer and travels 2.5
            // distances in 30 steps. Step 12 has covered 1 distance and is on the bottom layer,
            // step 24 has covered 2 and is on the top layer, and step 30 ends half a distance
            // beyond it.
            scene.Host.Input.Move(from - (to - from) + (to - from) * (2.5f * step / 30f));
            scene.Host.Step();
        }

        scene.Host.Input.Release();
        scene.Host.Step(2);

        Assert.All([bottom, top], layer => Assert.Contains(PartsScene.DrawingOf(layer).Pixels, pixel => pixel.A != 0));
        // A null texture shows that no stroke ever began on the other part, which is stricter than
        // finding its pixels clear.
        Assert.All(scene.Layers(1), layer => Assert.Null(layer.layerDraw!.textureDrawingAux));
        Assert.Equal(1, announced);

        // Once the part is done and the next is being coloured, a sweep over the finished one leaves it as it was.
        scene.Finish(0);
        // Read before the second sweep, as the reference that the finished drawing has to match
        // afterwards.
        var finished = PartsScene.DrawingOf(bottom).GetPixels32();
        scene.Host.Input.Press(from);
        scene.Host.Input.Move(to);
        scene.Host.Step(2);
        scene.Host.Input.Release();
        scene.Host.Step(2);
        Assert.Equal(finished, PartsScene.DrawingOf(bottom).Pixels);
    }

    /// <summary>
    /// The part is judged by its weakest layer: a full head does not make up for a tail that is
    /// just short of its threshold.
    /// </summary>
    [Fact]
    public void A_part_is_not_done_until_every_layer_reaches_its_threshold()
    {
        using var scene = new PartsScene([2, 1], _data.Path);
        scene.OpenDrawing();
        var (head, tail) = (scene.Layers(0)[0], scene.Layers(0)[1]);

        PartsScene.Colour(head);
        // A layer is 20 rows high, so 12 rows cover 60 percent and are too few, while the 13 rows
        // used below cover 65 percent and are enough. The threshold therefore lies between the
        // two.
        PartsScene.Colour(tail, rows: 12);
        scene.Tap(head);
        scene.Host.StepSeconds(PartsScene.FadeSeconds);

        // This logged text is the visible sign that a check ran and found the part unfinished;
        // without it, a check that never ran would look the same.
        Assert.Equal(1, scene.Host.LogCapture.Count(LogLevel.Error, "Chua xong"));
        Assert.False(scene.GameManager.IsEnableUndo);
        Assert.True(head.layerDraw!.isEnableDrawing);

        PartsScene.Colour(tail, rows: 13);
        scene.Tap(tail);
        scene.Host.StepSeconds(2 * PartsScene.FadeSeconds);

        // The count is still 1, so the second check did not report the part as unfinished.
        Assert.Equal(1, scene.Host.LogCapture.Count(LogLevel.Error, "Chua xong"));
        Assert.Equal(1, scene.GameManager.CurrentMaxIndexBodyPartDrawing);
    }

    /// <summary>
    /// Undo goes back one part only, and the part it leaves is hidden with its paint kept. Undo and
    /// Next swap places as the usable button each time, and the highest part reached stays at 1
    /// throughout.
    /// </summary>
    [Fact]
    public void Undo_reopens_the_last_part_once_and_next_returns_with_both_drawings_as_they_were()
    {
        using var scene = new PartsScene([1, 1, 1], _data.Path);
        scene.OpenDrawing();
        scene.Finish(0);
        var (first, second) = (scene.Layers(0)[0], scene.Layers(1)[0]);
        // Two rows are far below the threshold, so part 1 stays unfinished, yet they leave a
        // pattern that can be counted after the round trip.
        PartsScene.Colour(second, rows: 2);

        scene.GameManager.UndoBodyPart();
        scene.Host.StepSeconds(PartsScene.FadeSeconds);

        Assert.False(scene.Parts[1].ActiveSelf);
        Assert.Same(scene.Parts[1], scene.GameManager.BodyPartCache);
        Assert.True(first.layerDraw!.isEnableDrawing);
        Assert.True(first.LineImg!.SceneObject.ActiveSelf);
        // The outline's alpha may end slightly above 1, so the check accepts a small overshoot
        // instead of exactly 1.
        Assert.InRange(first.LineImg.Color.A, 1f, 1.3f);
        Assert.Equal(["Part1", "Part2", "Part0"], scene.PartOrder());
        Assert.False(scene.UndoBtn.RaycastTarget);
        Assert.True(scene.NextBtn.RaycastTarget);

        // A second Undo is not offered; a stroke ending on the reopened part is tested against the hidden one.
        scene.GameManager.UndoBodyPart();
        PartsScene.Colour(first, rows: 20);
        scene.Tap(first);
        scene.Host.StepSeconds(PartsScene.FadeSeconds);
        // The reopened first part is fully coloured, but the check looks at the hidden second part
        // with its two rows, so it logs the part as unfinished and nothing advances.
        Assert.Equal(1, scene.Host.LogCapture.Count(LogLevel.Error, "Chua xong"));
        Assert.True(scene.Parts[0].ActiveSelf);
        Assert.Equal(1, scene.GameManager.CurrentMaxIndexBodyPartDrawing);
        var firstDrawing = PartsScene.DrawingOf(first).GetPixels32();

        scene.GameManager.NextBodyPart();
        scene.Host.StepSeconds(PartsScene.FadeSeconds);

        Assert.True(scene.Parts[1].ActiveSelf);
        Assert.Same(scene.Parts[0], scene.GameManager.BodyPartCache);
        Assert.True(second.layerDraw!.isEnableDrawing);
        Assert.False(first.layerDraw.isEnableDrawing);
        Assert.False(first.LineImg.SceneObject.ActiveSelf);
        Assert.Equal(1, scene.GameManager.CurrentMaxIndexBodyPartDrawing);
        // Part 0 is not put back (only parts above 0 are), so it stays above the part not yet reached.
        Assert.Equal(["Part2", "Part0", "Part1"], scene.PartOrder());
        Assert.Equal(firstDrawing, PartsScene.DrawingOf(first).GetPixels32());
        // Two rows of 20 pixels give 40 painted pixels, the same number as before Undo hid the
        // part.
        Assert.Equal(20 * 2, PartsScene.DrawingOf(second).Pixels.Count(p => p.A != 0));
        Assert.True(scene.UndoBtn.RaycastTarget);
        Assert.False(scene.NextBtn.RaycastTarget);
    }

    /// <summary>
    /// Saving is all or nothing for the record but not for the files: one failed layer keeps the
    /// level unrecorded, while the other layer is still written. The hand-over happens either way,
    /// so a full or broken disk does not stop the child.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_a_drawing_cannot_be_saved_the_level_is_not_recorded_old_files_stay_and_the_character_still_comes_alive(bool wholeFolder)
    {
        // Tests run as root here, where a read-only folder is still writable; a file where a folder must go (or a
        // folder where a file must go) makes the writes fail the same way.
        var level = Path.Combine(_data.Path, "ResourceTexture", "World0", "Level2");
        var oldDrawing = Path.Combine(level, "P0L0.png");
        if (wholeFolder)
        {
            // A plain file now holds the name of the top folder, so no folder below it can be
            // created and both layers fail.
            File.WriteAllBytes(Path.Combine(_data.Path, "ResourceTexture"), []);
        }
        else
        {
            // A folder now holds the temporary name that P0L0 is written to first, so only that
            // layer fails. The old picture gets recognisable bytes, which must survive because the
            // final file is replaced only after a good write.
            Directory.CreateDirectory(oldDrawing + ".tmp");
            File.WriteAllBytes(oldDrawing, [1, 2, 3]);
        }

        using var scene = new PartsScene([2], _data.Path);
        scene.OpenDrawing();
        scene.Finish(0);

        Assert.Equal(0, scene.Host.Engine.Settings.GetInt("LEVEL_FINISH_DRAWING02", 0));
        Assert.Contains(scene.Host.LogCapture.Errors, e => e.Message.Contains("layer 'P0L0'", StringComparison.Ordinal));
        Assert.Contains(scene.Host.LogCapture.Errors, e => e.Message.Contains("not recorded as finished", StringComparison.Ordinal));
        Assert.Equal(1, scene.HandOvers);
        Assert.False(scene.Parts[0].ActiveSelf);
        if (!wholeFolder)
        {
            Assert.Equal([1, 2, 3], File.ReadAllBytes(oldDrawing));
            // The second layer is saved although the first one failed, so one error does not end
            // the loop over the layers.
            Assert.True(File.Exists(Path.Combine(level, "P0L1.png")));
        }
    }
}
