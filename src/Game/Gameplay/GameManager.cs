using System.Numerics;
using DoodlePals.Engine;
using ObserverPattern;

/// <summary>
/// Runs one visit of the gameplay scene: walks the child through the character's body parts (with Undo and Next),
/// saves the drawings and hands over to the animated character, then turns taps into walk orders. It holds the pen
/// state the drawing code reads: the current brush, the eraser flag and where the brush last touched.
/// </summary>
public partial class GameManager : Component
{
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

    /// <summary>The current body part, the furthest reached; 0 at start and never lower.</summary>
    public int CurrentMaxIndexBodyPartDrawing;

    /// <summary>Every palette button of the scene.</summary>
    public ToggleColor[] lstTogglerColor = [];

    /// <summary>The scene's character mover.</summary>
    public CharacterMove? characterMove;

    /// <summary>The scene's character animation controller.</summary>
    public CharacterManager? characterManager;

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
            index = Engine.Random.Next(0, 8);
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

    protected override void Awake()
    {
        Instance = this;
        IsModeEarse = false;
        isEnableActionAnim = false;
        IsEnableUndo = false;
        IsEnableNext = false;
        CurrentMaxIndexBodyPartDrawing = 0;
        this.RegisterListener(EventID.CheckFinishDrawingBodyPart, _ => CheckFinishDrawBodyPart());
        this.RegisterListener(EventID.FinishDrawingBodyPart, _ => FinishDrawBodyPart());
        if (LstTexBrush.Length > 0)
        {
            CurrentTexBrush = LstTexBrush[0];
        }

        AnalyticsLogger.Instance?.LogGamePlay();
    }

    protected override void Start()
    {
        // The level content (the character) and the palette are placed after the controller is made, so the scene
        // is searched once it is complete, before the first frame's steps.
        var roots = Engine.Scenes.ActiveScene.GetRootObjects().ToArray();
        lstTogglerColor = roots.SelectMany(root => root.GetComponentsInChildren<ToggleColor>(includeInactive: true)).ToArray();
        characterMove = roots.SelectMany(root => root.GetComponentsInChildren<CharacterMove>(includeInactive: true)).FirstOrDefault();
        characterManager = roots.SelectMany(root => root.GetComponentsInChildren<CharacterManager>(includeInactive: true)).FirstOrDefault();

        Engine.KeepScreenAwake = true;
        if (Common.DrawOption == OptionDraw.ANIM)
        {
            ActiveStateAnimCharacter(AnimModeZoomOutTime);
        }
        else if (LevelConfigManager.Instance is { LstObjBodyPart.Length: > 0 })
        {
            // A child who sees the picture wants to colour it: the first part is drawable from the first frame, while
            // the screen's opening (cover, slides, pen ripple) plays on around it. A scene without a drawing (its
            // level did not load, which the loader has reported) has no part to start.
            StartBodyDraw();
        }

        Common.currentScene = "game_play";
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
