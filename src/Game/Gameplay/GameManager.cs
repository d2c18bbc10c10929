using System.Numerics;
using DoodlePals.Engine;
using ObserverPattern;

/// <summary>
/// Runs one visit of the gameplay scene and holds the pen state the drawing code reads: the current brush,
/// the eraser flag and where the brush last touched.
/// </summary>
public class GameManager : Component
{
    private static readonly Random PenRandom = new();

    /// <summary>The brush every drawing surface stamps; process-wide, reset when a controller is created.</summary>
    public static Texture2D? CurrentTexBrush;

    /// <summary>Brush textures by pen index: 0–7 the colour pens, 8 the eraser.</summary>
    public Texture2D[] LstTexBrush = [];

    /// <summary>The eraser is the selected pen: stamps make pixels transparent.</summary>
    public bool IsModeEarse;

    /// <summary>World position of the last press or drag on a drawing surface.</summary>
    public Vector2 PositionBrush;

    /// <summary>Taps walk the finished character.</summary>
    public bool isEnableActionAnim;

    /// <summary>The body-part object that Next shows again.</summary>
    public SceneObject? BodyPartCache;

    /// <summary>Whether the Undo and Next buttons may be used; false at start.</summary>
    public bool IsEnableUndo;

    public bool IsEnableNext;

    /// <summary>Index of the furthest body part reached, the one being coloured; 0 at start, never decreases.</summary>
    public int CurrentMaxIndexBodyPartDrawing;

    /// <summary>Every palette button of the scene, collected at creation.</summary>
    public ToggleColor[] lstTogglerColor = [];

    /// <summary>The scene's controller; the last one created wins.</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>A random colour pen (0–7) whose brush is not the current one; never the eraser.</summary>
    public int GetRandomTextBrush()
    {
        if (LstTexBrush.Length < 8 || LstTexBrush.Take(8).All(brush => brush == CurrentTexBrush))
        {
            throw new InvalidOperationException($"GameManager needs eight colour brushes that are not all the current one; it has {LstTexBrush.Length} brushes.");
        }

        int index;
        do
        {
            index = PenRandom.Next(0, 8);
        }
        while (LstTexBrush[index] == CurrentTexBrush);

        return index;
    }

    /// <summary>Selects a random colour pen other than the current one, as if the child had tapped it.</summary>
    public void SetRandomBrush()
    {
        var index = GetRandomTextBrush();
        CurrentTexBrush = LstTexBrush[index];
        foreach (var toggle in lstTogglerColor.Where(t => t.CurrentBrush == index))
        {
            toggle.HandlerColor(index);
        }
    }

    /// <summary>Undo: steps back to the part finished last; Undo is then unusable and Next usable until Next is used.</summary>
    public void UndoBodyPart() => SetUndoNext(undo: false, next: true);

    /// <summary>Next: returns to the part Undo left; Undo is usable again and Next not.</summary>
    public void NextBodyPart() => SetUndoNext(undo: true, next: false);

    /// <summary>Asks the living character for its featured animation.</summary>
    public void StartAnimFeatured() => this.PostEvent(EventID.StartFeatured);

    protected override void Awake()
    {
        Instance = this;
        IsModeEarse = false;
        isEnableActionAnim = false;
        IsEnableUndo = false;
        IsEnableNext = false;
        if (LstTexBrush.Length > 0)
        {
            CurrentTexBrush = LstTexBrush[0];
        }

        lstTogglerColor = Engine.Scenes.ActiveScene.GetRootObjects()
            .SelectMany(root => root.GetComponentsInChildren<ToggleColor>(includeInactive: true))
            .ToArray();
        AnalyticsLogger.Instance?.LogGamePlay();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void SetUndoNext(bool undo, bool next)
    {
        IsEnableUndo = undo;
        IsEnableNext = next;
        var screen = GamePlayUI.Instance ?? throw new InvalidOperationException("Undo and Next need the gameplay screen in the scene.");
        screen.SetStateBtnUndo(undo);
        screen.SetStateBtnNext(next);
    }
}
