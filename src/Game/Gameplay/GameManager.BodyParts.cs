using DoodlePals.Engine;
using ObserverPattern;

/// <summary>The drawing mode of a visit: the body parts one by one, the completion test after each stroke, Undo and Next.</summary>
public partial class GameManager
{
    private const float DrawingFinishedZoomOutTime = 1.5f;
    private const float UndoFadeInTime = 0.5f;

    // A completion test means something only while a part is offered: not before the first part is current (or in a
    // scene without parts, where an empty part would count as done and finish a level never drawn), nor after the end.
    private bool _isOfferingParts;

    private bool _isDrawingStarted;

    /// <summary>
    /// At the start of a visit in drawing mode, once: the current part (part 0) becomes drawable and the hand tutorial
    /// is checked. When the hand shows (a level never finished) a random pen is chosen with it, so the very first
    /// stroke is already in a colour of its own and its name is spoken once.
    /// </summary>
    public void StartBodyDraw()
    {
        if (Common.DrawOption != OptionDraw.DRAWING || _isDrawingStarted)
        {
            return;
        }

        _isDrawingStarted = true;
        EnableObjDraw(CurrentMaxIndexBodyPartDrawing);
        if (FindSequencer("check the hand tutorial") is { } sequencer)
        {
            sequencer.CheckStateAppearHandTutorial();
            if (!sequencer.IsFinishHandTutorial)
            {
                SetRandomBrush();
            }
        }
    }

    /// <summary>Makes part <paramref name="index"/> current and sends the camera to its first layer (<see cref="EventID.StartFadeInLine"/>).</summary>
    public void EnableObjDraw(int index)
    {
        var sequencer = FindSequencer("start a body part");
        if (sequencer is null || !sequencer.EnableObjDraw(index))
        {
            return;
        }

        _isOfferingParts = true;
        var firstLayer = sequencer.lstBodyPartDrawing.FirstOrDefault();
        if (firstLayer is null)
        {
            Engine.Log.Error($"Body part {index} has no drawing layer for the camera to show.", this);
            return;
        }

        PostFadeIn(firstLayer);
    }

    /// <summary>After every stroke: once every layer of the current part is coloured enough, Undo becomes usable and the part fades out.</summary>
    public void CheckFinishDrawBodyPart()
    {
        if (!_isOfferingParts)
        {
            return;
        }

        var sequencer = FindSequencer("test whether the body part is done");
        if (sequencer is null)
        {
            return;
        }

        if (!sequencer.IsFinishAllBodyPart())
        {
            Engine.Log.Error("Chua xong", this);
            return;
        }

        IsEnableUndo = true;
        FindScreen("show Undo")?.SetStateBtnUndo(true);
        HandlerAnimFadeOut();
    }

    /// <summary>Starts the current part's fade-out; the sequencer announces the part done when it has passed.</summary>
    public void HandlerAnimFadeOut() => FindSequencer("fade the body part out")?.HandlerAnimFadeOutLine();

    /// <summary>A part has faded out: the next part comes in with a new random pen, or after the last the character is finished.</summary>
    public void FinishDrawBodyPart()
    {
        // A child who left during the last fade-out has left the drawing behind: nothing is saved or recorded now.
        if (IsLeaving)
        {
            return;
        }

        var sequencer = FindSequencer("move on from the body part");
        if (sequencer is null)
        {
            return;
        }

        var parts = sequencer.LstObjBodyPart;
        if (CurrentMaxIndexBodyPartDrawing < parts.Length - 1)
        {
            BodyPartCache = parts[CurrentMaxIndexBodyPartDrawing];
            CurrentMaxIndexBodyPartDrawing++;
            sequencer.EnableNextBodyPartForDraw(CurrentMaxIndexBodyPartDrawing);
            SetRandomBrush();
            return;
        }

        _isOfferingParts = false;
        if (sequencer.SaveAllBodyPart())
        {
            GameData.SetStateLevelFinishDrawing(Common.CurrentWorld, Common.CurrentLevel, true);
        }
        else
        {
            // Unsaved layers would show as blanks in the gallery; the level stays as it was and the child can draw it again.
            Engine.Log.Error($"Level {Common.CurrentWorld}-{Common.CurrentLevel} is not recorded as finished: some of its drawings could not be saved.", this);
        }

        ActiveStateAnimCharacter(DrawingFinishedZoomOutTime);
    }

    /// <summary>
    /// Steps back to the part finished last (usable only while <see cref="IsEnableUndo"/>): it becomes drawable again and
    /// fades its outline in, the current part is hidden, and Next takes over from Undo. Nothing is erased, and the
    /// current index stays, so completion tests still test the hidden part.
    /// </summary>
    public void UndoBodyPart()
    {
        // Undo is offered once part 0 is done, which is before part 1 has come in: until then there is nothing to step back to.
        if (!IsEnableUndo || CurrentMaxIndexBodyPartDrawing < 1)
        {
            return;
        }

        var sequencer = FindSequencer("undo a body part");
        if (sequencer is null)
        {
            return;
        }

        var current = CurrentMaxIndexBodyPartDrawing;
        var parts = sequencer.LstObjBodyPart;
        SetDrawing(parts[current - 1], true);
        foreach (var layer in Layers(parts[current - 1]))
        {
            var outline = Outline(layer);
            outline.SceneObject.SetActive(true);
            outline.Color = new Color(1f, 1f, 1f, 0f);
            layer.FadeInLine(UndoFadeInTime);
        }

        SetDrawing(parts[current], false);
        BodyPartCache = parts[current];
        parts[current].SetActive(false);

        IsEnableUndo = false;
        IsEnableNext = true;
        var screen = FindScreen("show Undo and Next");
        screen?.SetStateBtnUndo(false);
        screen?.SetStateBtnNext(true);
        SetIndexForDraw(current - 1, current);
    }

    /// <summary>Returns from the reopened part to the current one (usable only while <see cref="IsEnableNext"/>, after an Undo).</summary>
    public void NextBodyPart()
    {
        if (!IsEnableNext)
        {
            return;
        }

        var sequencer = FindSequencer("go to the next body part");
        if (sequencer is null)
        {
            return;
        }

        var current = CurrentMaxIndexBodyPartDrawing;
        var parts = sequencer.LstObjBodyPart;
        SetDrawing(parts[current - 1], false);
        foreach (var layer in Layers(parts[current - 1]))
        {
            var outline = Outline(layer);
            outline.Color = new Color(1f, 1f, 1f, 0f);
            outline.SceneObject.SetActive(false);
        }

        // The part is still hidden here, so its layers are looked up whether active or not. It comes back as it was
        // left, outline fully shown: nothing fades it in again.
        foreach (var layer in Layers(parts[current]))
        {
            Outline(layer).Color = new Color(1f, 1f, 1f, 1f);
            PostFadeIn(layer);
        }

        SetDrawing(parts[current], true);

        BodyPartCache?.SetActive(true);
        BodyPartCache = parts[current - 1];

        IsEnableUndo = true;
        IsEnableNext = false;
        var screen = FindScreen("show Undo and Next");
        screen?.SetStateBtnUndo(true);
        screen?.SetStateBtnNext(false);
        SetIndexForDraw(current, current - 1);
    }

    /// <summary>Part <paramref name="indexReset"/> (when above 0) goes back to its authored place; part <paramref name="indexDraw"/> goes on top.</summary>
    public void SetIndexForDraw(int indexDraw, int indexReset)
    {
        var sequencer = FindSequencer("reorder the body parts");
        if (sequencer is null)
        {
            return;
        }

        if (indexReset > 0)
        {
            sequencer.PutBackInPlace(indexReset);
        }

        sequencer.BringToTop(indexDraw);
    }

    private void PostFadeIn(BodyPartManager layer)
    {
        var surface = Surface(layer);
        this.PostEvent(EventID.StartFadeInLine, new GameDataMessenger { position = surface.Position, size = surface.Size });
    }

    private static IEnumerable<BodyPartManager> Layers(SceneObject part) => part.GetComponentsInChildren<BodyPartManager>(includeInactive: true);

    private static void SetDrawing(SceneObject part, bool enabled)
    {
        foreach (var layer in Layers(part))
        {
            Surface(layer).isEnableDrawing = enabled;
        }
    }

    private static DrawImageCanvas Surface(BodyPartManager layer) =>
        layer.layerDraw ?? throw new InvalidOperationException($"The body-part layer '{layer.Name}' has no drawing surface.");

    private static Image Outline(BodyPartManager layer) =>
        layer.LineImg ?? throw new InvalidOperationException($"The body-part layer '{layer.Name}' has no outline image.");

    private LevelConfigManager? FindSequencer(string whileDoing)
    {
        var sequencer = LevelConfigManager.Instance;
        if (sequencer is null)
        {
            Engine.Log.Error($"Cannot {whileDoing}: the scene has no LevelConfigManager (its level content did not load).", this);
        }

        return sequencer;
    }

    private GamePlayUI? FindScreen(string whileDoing)
    {
        var screen = GamePlayUI.Instance;
        if (screen is null)
        {
            Engine.Log.Error($"Cannot {whileDoing}: the scene has no GamePlayUI.", this);
        }

        return screen;
    }
}
