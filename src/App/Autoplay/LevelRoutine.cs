using System.Collections;
using System.Numerics;
using DoodlePals.Engine;
using ObserverPattern;

namespace DoodlePals.App.Autoplay;

/// <summary>
/// What the player does in one gameplay scene. <see cref="Play"/> colours the level: its first stroke also sends the
/// hand tutorial away, it tries Undo and Next once the second part has come in, sweeps across the current part the way
/// a careful child does (all its layers at once, inside the lines) until the part passes its threshold, and waits for
/// each fade. Then (and all <see cref="Watch"/> does) it watches the character come alive
/// (its three featured plays and the end buttons), closes the rating popup if it asks, and taps the screen to walk the
/// character left and right. Make one per scene: it keeps that scene's state.
/// </summary>
public sealed class LevelRoutine(Autoplayer player)
{
    /// <summary>How many passes over one layer before the player decides the layer cannot be coloured.</summary>
    public const int MostPasses = 6;

    /// <summary>How long the player looks at the character after each walk.</summary>
    private const float LookSeconds = 1f;

    /// <summary>Frames the camera must hold still before a stroke, so the stroke's screen points stay on the part.</summary>
    private const int SettledFrames = 3;

    private bool _handedOver;

    private GameEngine Engine => player.Engine;

    /// <summary>Colours the open level part by part, then plays with the character; the last line says what was done.</summary>
    public IEnumerator Play()
    {
        yield return player.WaitFor(() => GameManager.Instance is not null && LevelConfigManager.Instance is not null, "the gameplay scene with its level");
        var (world, level) = (Common.CurrentWorld, Common.CurrentLevel);
        var game = GameManager.Instance!;
        var sequencer = LevelConfigManager.Instance!;
        EventDispatcher.Instance.RegisterListener(EventID.FinishDrawingAllBodyPart, _ => _handedOver = true);
        var parts = sequencer.LstObjBodyPart;
        player.Picture("01-opening");
        for (var index = 0; index < parts.Length; index++)
        {
            var current = index;
            yield return player.WaitFor(() => game.CurrentMaxIndexBodyPartDrawing == current && IsReadyToDraw(sequencer), $"part {current + 1} to come in");
            var handShowing = sequencer.HandTutorial?.ActiveInHierarchy == true;
            if (handShowing)
            {
                player.Picture("02-hand-tutorial");
            }

            if (current == 1)
            {
                yield return StepBackAndForth(game, sequencer);
            }

            yield return player.WaitFor(() => player.StillFrames >= SettledFrames, "the camera to settle");
            player.Picture($"{Shot(current, parts.Length)}-part{current + 1}-framed");
            var layers = sequencer.lstBodyPartDrawing.ToArray();
            var surfaces = layers.Select(layer => layer.layerDraw!).ToArray();
            var passes = 0;
            while (!sequencer.IsFinishAllBodyPart())
            {
                if (passes == MostPasses)
                {
                    var behind = surfaces.Where(s => !s.IsFillDrawBodyPart()).Select(s => $"{s.nameParentObj} {s.textureDrawingAux!.ColouredPercent()} % of {s.DrawPercent} %");
                    player.Fail($"part {current + 1} stays below its threshold after {MostPasses} passes across it: {string.Join(", ", behind)}");
                    yield break;
                }

                yield return Sweep(sequencer, surfaces, passes);
                passes++;
                player.Picture($"{Shot(current, parts.Length)}-part{current + 1}-pass{passes}");
            }

            if (handShowing && sequencer.HandTutorial?.ActiveInHierarchy != false)
            {
                player.Fail("the first strokes did not send the hand tutorial away");
                yield break;
            }

            var coverage = string.Join(", ", surfaces.Select(s => $"{s.nameParentObj} {s.textureDrawingAux!.ColouredPercent()} %"));
            player.Say($"Part {current + 1}/{parts.Length} {parts[current].Name} coloured inside the lines in {passes} pass{(passes == 1 ? "" : "es")} ({coverage})");
        }

        yield return player.WaitFor(() => _handedOver, "the hand-over to the character");
        if (!GameData.IsLevelFinishDrawing(world, level))
        {
            player.Fail($"world {world}, level {level} was handed over but is not recorded as finished");
            yield break;
        }

        yield return PlayWithCharacter();
        player.Say($"World {world}, level {level}: {parts.Length} parts coloured, drawings saved, level recorded as finished, the character came alive and walked");
    }

    /// <summary>Watches the finished character of the open level come alive and walks it.</summary>
    public IEnumerator Watch()
    {
        yield return player.WaitFor(() => GameManager.Instance is not null, "the gameplay scene");
        yield return PlayWithCharacter();
        player.Say($"World {Common.CurrentWorld}, level {Common.CurrentLevel} watched: the character came alive and walked");
    }

    /// <summary>Waits for the three featured plays and the end buttons, then walks the character to the left and to the right.</summary>
    private IEnumerator PlayWithCharacter()
    {
        var game = GameManager.Instance!;
        yield return player.WaitFor(() => game.isEnableActionAnim, "the character's three featured plays");
        var screen = GamePlayUI.Instance;
        if (screen?.BtnHome?.ActiveInHierarchy != true || screen.BtnReplayGame?.ActiveInHierarchy != true)
        {
            player.Fail("the character came alive but the buttons to go home or draw again are not showing");
            yield break;
        }

        player.Say("The character came alive: three featured plays, then the end buttons");
        player.Picture("90-alive");
        yield return null;
        if (screen.PopupRate is { ActiveInHierarchy: true } rating)
        {
            // The popup's backdrop takes every tap, so a child closes it before playing on.
            player.Tap(ControlPath.Find(rating, "Panel/BtnClose"));
            yield return player.WaitFor(() => !rating.ActiveInHierarchy, "the rating popup to close");
            player.Say("The rating popup asked and was closed");
        }

        var walker = Engine.FindComponents<CharacterMove>().Single();
        var (width, height) = Engine.Renderer.ScreenSize;
        foreach (var (where, x) in new[] { ("left", 0.3f), ("right", 0.7f) })
        {
            player.Tap(new Vector2(width * x, height * 0.45f));
            yield return player.WaitFor(() => walker.isEnableMove, $"a walk to the {where}");
            yield return new WaitForSeconds(0.2f);
            player.Picture($"9{(where == "left" ? 1 : 2)}-walking-{where}");
            yield return player.WaitFor(() => !walker.isEnableMove, $"the walk to the {where} to arrive");
            player.Say($"Walked to the {where}, facing {(walker.Transform.LocalScale.X > 0 == !walker.isDefaultFaceLeft ? "right" : "left")}");
            // A child looks at the character for a moment before the next tap.
            yield return new WaitForSeconds(LookSeconds);
        }
    }

    /// <summary>Undo back to the first part once the second has come in, then Next forward again, as a child tries the buttons.</summary>
    private IEnumerator StepBackAndForth(GameManager game, LevelConfigManager sequencer)
    {
        var screen = GamePlayUI.Instance;
        if (screen?.UndoBtn is not { } undo || screen.NextBtn is not { } next)
        {
            player.Fail("the gameplay screen has no Undo or Next button");
            yield break;
        }

        yield return player.WaitFor(() => undo.RaycastTarget && game.IsEnableUndo, "Undo to be usable");
        player.Tap(undo.SceneObject);
        yield return player.WaitFor(() => game.IsEnableNext && next.RaycastTarget, "Undo to step back and Next to be usable");
        player.Picture("30-undo");
        player.Say("Undo: back to the first part");
        yield return null;
        player.Tap(next.SceneObject);
        yield return player.WaitFor(() => !game.IsEnableNext && IsReadyToDraw(sequencer), "Next to return to the second part");
        player.Say("Next: on to the second part again");
    }

    // A part shown this frame starts its surfaces before the next one; until then it cannot be measured, and the camera
    // may not have begun its move onto it, so "still" would not yet mean "settled on this part".
    private static bool IsReadyToDraw(LevelConfigManager sequencer) =>
        sequencer.lstBodyPartDrawing.Count > 0
        && sequencer.lstBodyPartDrawing.All(layer => layer.SceneObject.ActiveInHierarchy && layer.layerDraw is { isEnableDrawing: true, textureDrawingAux: not null });

    /// <summary>One pass of sweeps across the part, stroke by stroke, until the part is done.</summary>
    private IEnumerator Sweep(LevelConfigManager sequencer, DrawImageCanvas[] surfaces, int pass)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The autoplayer needs a main camera to aim its strokes.");
        var pointer = player.Pointer;
        foreach (var stroke in StrokePlanner.Sweeps(Engine, surfaces, camera, pass))
        {
            pointer.Press(stroke[0]);
            foreach (var point in stroke.Skip(1))
            {
                pointer.Move(point);
            }

            pointer.Release();
            // One queued sample is read per frame; a frame more lets the surfaces draw the last segment and hear the release.
            for (var frame = 0; frame < stroke.Count + 2; frame++)
            {
                yield return null;
            }

            if (sequencer.IsFinishAllBodyPart())
            {
                yield break;
            }
        }
    }

    /// <summary>The picture names of a part sort in play order: 10, 11, ... for the parts.</summary>
    private static string Shot(int part, int parts) => (10 + part * 80 / Math.Max(1, parts)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
