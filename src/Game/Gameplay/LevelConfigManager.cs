using DoodlePals.Engine;

/// <summary>Offers the character's body parts to the child one after another.</summary>
public class LevelConfigManager : Component
{
    /// <summary>The body-part objects in colouring order; index 0 is coloured first.</summary>
    public SceneObject[] LstObjBodyPart = [];

    /// <summary>Each part's guide, at the same index as the part.</summary>
    public SceneObject[] LstLineDraw = [];

    /// <summary>How long every outline fade takes, in seconds.</summary>
    public float TimeFadeInOut = 0.5f;

    /// <summary>The animated hand that shows how to colour; inactive until a never-finished level needs it.</summary>
    public SceneObject? HandTutorial;

    /// <summary>The level's hand tutorial is over; until then every drawing surface ignores the pointer.</summary>
    public bool IsFinishHandTutorial;

    /// <summary>The scene's sequencer, set when it is created.</summary>
    public static LevelConfigManager? Instance { get; private set; }

    /// <summary>
    /// Shows the hand tutorial on a level never finished; a finished level (drawn again) or the loader's debug start
    /// releases drawing at once instead.
    /// </summary>
    public void CheckStateAppearHandTutorial()
    {
        var debugStart = LevelController.Instance?.isDebug ?? false;
        if (debugStart || GameData.IsLevelFinishDrawing(Common.CurrentWorld, Common.CurrentLevel))
        {
            IsFinishHandTutorial = true;
            return;
        }

        IsFinishHandTutorial = false;
        HandTutorial?.SetActive(true);
    }

    /// <summary>Ends the hand tutorial: drawing is released, the hand goes away and a random pen is chosen.</summary>
    public void FinishHandTutorial()
    {
        IsFinishHandTutorial = true;
        HandTutorial?.SetActive(false);
        var gameManager = GameManager.Instance ?? throw new InvalidOperationException("The hand tutorial ended without a GameManager in the scene.");
        gameManager.SetRandomBrush();
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
