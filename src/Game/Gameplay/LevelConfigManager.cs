using System.Collections;
using DoodlePals.Engine;
using ObserverPattern;

/// <summary>
/// Offers the character's body parts to the child one after another: makes a part the current one, tests whether
/// its layers are coloured enough, fades it out and announces that it is done, brings the next one in, saves every
/// layer, and hides the line art once the character is finished. It also shows the hand tutorial on a level that was
/// never finished, beside the drawing rather than in its way. When these steps happen is the gameplay controller's decision.
/// </summary>
public class LevelConfigManager : Component
{
    /// <summary>The body-part objects in colouring order; index 0 is coloured first. Each carries a <see cref="BodyIndex"/>.</summary>
    public SceneObject[] LstObjBodyPart = [];

    /// <summary>Each part's guide, at the same index as the part.</summary>
    public SceneObject[] LstLineDraw = [];

    /// <summary>The layers of the part made current last, in hierarchy order; only making a part current changes it.</summary>
    public List<BodyPartManager> lstBodyPartDrawing = [];

    /// <summary>How long every outline fade takes, in seconds, and the wait before a part is announced done.</summary>
    public float TimeFadeInOut = 0.5f;

    /// <summary>The animated hand that shows how to colour; inactive until a never-finished level needs it.</summary>
    public SceneObject? HandTutorial;

    /// <summary>The level's hand tutorial is over (or was never needed); drawing does not wait for it.</summary>
    public bool IsFinishHandTutorial;

    /// <summary>The scene's sequencer; the last one created wins.</summary>
    public static LevelConfigManager? Instance { get; private set; }

    // The holds of parts faded out but not yet announced done; a routine stopped early (the scene ending) leaves them here.
    private readonly List<UndoNextHold> partSwapHolds = [];

    /// <summary>
    /// Makes part <paramref name="index"/> current: activates it, raises it above its siblings (putting the part before
    /// it back in its authored place) and collects its layers. False, with an error in the log, for a part that does not exist.
    /// </summary>
    public bool EnableObjDraw(int index)
    {
        var part = PartAt(index);
        if (part is null)
        {
            return false;
        }

        part.SetActive(true);
        SetIndexForDraw(index);
        GetListBodyPartForDraw(part);
        return true;
    }

    /// <summary>Puts part <paramref name="index"/> − 1 (if any) back in its authored place, then raises part <paramref name="index"/> to the top.</summary>
    public void SetIndexForDraw(int index)
    {
        if (index > 0)
        {
            PutBackInPlace(index - 1);
        }

        BringToTop(index);
    }

    /// <summary>Moves part <paramref name="index"/> to the last, topmost, sibling position.</summary>
    public void BringToTop(int index) => PartAt(index)?.Transform.SetAsLastSibling();

    /// <summary>Moves part <paramref name="index"/> back to the sibling position its <see cref="BodyIndex"/> holds.</summary>
    public void PutBackInPlace(int index)
    {
        var part = PartAt(index);
        if (part is null)
        {
            return;
        }

        var bodyIndex = part.GetComponent<BodyIndex>();
        if (bodyIndex is null)
        {
            Engine.Log.Error($"The body part '{part.Name}' (part {index}) has no BodyIndex, so it cannot go back to its place.", this);
            return;
        }

        part.Transform.SiblingIndex = bodyIndex.Index;
    }

    /// <summary>Replaces <see cref="lstBodyPartDrawing"/> with the active layers on <paramref name="obj"/> and below it, in hierarchy order.</summary>
    public void GetListBodyPartForDraw(SceneObject obj)
    {
        lstBodyPartDrawing.Clear();
        lstBodyPartDrawing.AddRange(obj.GetComponentsInChildren<BodyPartManager>());
    }

    /// <summary>Every current layer has reached its threshold (true when there is no layer); stops at the first that has not.</summary>
    public bool IsFinishAllBodyPart() => lstBodyPartDrawing.All(layer => Surface(layer).IsFillDrawBodyPart());

    /// <summary>
    /// Fades every current layer's outline out, and announces the part done once the fade time has passed. Undo and
    /// Next are held from the start of the fade-out until the announcement has brought the next part in (whose own
    /// fade-in then holds them), so there is no frame between the two fades in which they could be tapped.
    /// </summary>
    public void HandlerAnimFadeOutLine()
    {
        var hold = Screen.HoldUndoNext();
        partSwapHolds.Add(hold);
        foreach (var layer in lstBodyPartDrawing)
        {
            layer.FadeOutLine(TimeFadeInOut);
        }

        StartRoutine(IEFinishFadeOutLine(TimeFadeInOut, hold));
    }

    /// <summary>
    /// Waits <paramref name="time"/> seconds of game time, then posts <see cref="EventID.FinishDrawingBodyPart"/>; the
    /// part's <paramref name="hold"/> on Undo and Next goes once the post is over, even when a listener failed.
    /// </summary>
    public IEnumerator IEFinishFadeOutLine(float time, UndoNextHold? hold = null)
    {
        yield return new WaitForSeconds(time);
        try
        {
            this.PostEvent(EventID.FinishDrawingBodyPart);
        }
        finally
        {
            if (hold is not null)
            {
                partSwapHolds.Remove(hold);
                hold.Release();
            }
        }
    }

    /// <summary>
    /// Brings part <paramref name="index"/> (≥ 1) in after the one before it: that part's guide goes, it becomes the
    /// controller's <see cref="GameManager.BodyPartCache"/>, the new part becomes current and each of its layers fades in
    /// (drawing on it is enabled as the fade starts).
    /// </summary>
    public void EnableNextBodyPartForDraw(int index)
    {
        var previous = index >= 1 ? PartAt(index - 1) : null;
        if (previous is null || PartAt(index) is null)
        {
            Engine.Log.Error($"Part {index} cannot follow another: the level '{Name}' has parts 0 to {LstObjBodyPart.Length - 1}.", this);
            return;
        }

        if (index - 1 >= LstLineDraw.Length)
        {
            Engine.Log.Error($"Part {index - 1} has no guide: the level '{Name}' has {LstLineDraw.Length} guides for {LstObjBodyPart.Length} parts.", this);
            return;
        }

        LstLineDraw[index - 1].SetActive(false);
        var gameManager = GameManager.Instance;
        if (gameManager is null)
        {
            Engine.Log.Error("The next body part came in without a GameManager in the scene to remember the previous one.", this);
        }
        else
        {
            gameManager.BodyPartCache = previous;
        }

        EnableObjDraw(index);
        foreach (var layer in lstBodyPartDrawing)
        {
            layer.SetDefaulBodyPart(TimeFadeInOut);
        }
    }

    /// <summary>
    /// As the first part comes in: on a level finished before (or in the loader's debug start) the tutorial is over at
    /// once; otherwise the hand is shown. The hand never blocks drawing. Once the tutorial is over a later check
    /// changes nothing, so a check that comes late (the camera arriving on the first part after the child has already
    /// drawn) cannot bring the hand back.
    /// </summary>
    public void CheckStateAppearHandTutorial()
    {
        if (IsFinishHandTutorial)
        {
            return;
        }

        if (GameData.IsLevelFinishDrawing(Common.CurrentWorld, Common.CurrentLevel) || LevelController.Instance is { isDebug: true })
        {
            IsFinishHandTutorial = true;
            return;
        }

        if (HandTutorial is null)
        {
            Engine.Log.Error($"The level '{Name}' has no hand tutorial to show.", this);
            return;
        }

        HandTutorial.SetActive(true);
    }

    /// <summary>
    /// Ends the hand tutorial: the hand goes away. Called by the drawing at the child's first touch (which also draws,
    /// in the pen the controller chose when the hand came) and by the hand itself after its scribbles; the pen is left
    /// as it is.
    /// </summary>
    public void FinishHandTutorial()
    {
        IsFinishHandTutorial = true;
        HandTutorial?.SetActive(false);
    }

    /// <summary>
    /// Writes the drawing image file of every active layer in the scene, each replaced whole or not at all. A layer that
    /// cannot be written is logged with its name and the others are still tried; false when any failed.
    /// </summary>
    public bool SaveAllBodyPart()
    {
        var allSaved = true;
        foreach (var layer in Engine.FindComponents<BodyPartManager>())
        {
            try
            {
                layer.SaveFileWithBackgroundWhite();
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                Engine.Log.Exception(failure, $"saving the drawing of layer '{layer.Name}'", layer);
                allSaved = false;
            }
        }

        return allSaved;
    }

    /// <summary>Hides every line-art part, so that the animated character is seen alone.</summary>
    public void FinishDrawingAllBodyPart()
    {
        foreach (var part in LstObjBodyPart)
        {
            part.SetActive(false);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        this.RegisterListener(EventID.FinishDrawingAllBodyPart, _ => FinishDrawingAllBodyPart());
    }

    protected override void OnDisable()
    {
        foreach (var hold in partSwapHolds)
        {
            hold.Release();
        }

        partSwapHolds.Clear();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The part at the index, or null with an error in the log.</summary>
    private SceneObject? PartAt(int index)
    {
        if (index >= 0 && index < LstObjBodyPart.Length)
        {
            return LstObjBodyPart[index];
        }

        Engine.Log.Error($"There is no body part {index}: the level '{Name}' has {LstObjBodyPart.Length}.", this);
        return null;
    }

    private static GamePlayUI Screen => GamePlayUI.Instance ?? throw new InvalidOperationException("A body part cannot fade out without the gameplay screen in the scene.");

    private static DrawImageCanvas Surface(BodyPartManager layer) =>
        layer.layerDraw ?? throw new InvalidOperationException($"The body-part layer '{layer.Name}' has no drawing surface.");
}
