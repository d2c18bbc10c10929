using DoodlePals.Engine;

/// <summary>Offers the character's body parts to the child one after another.</summary>
public class LevelConfigManager : Component
{
    /// <summary>The level's hand tutorial is over; until then every drawing surface ignores the pointer.</summary>
    public bool IsFinishHandTutorial;

    /// <summary>The scene's sequencer, set when it is created.</summary>
    public static LevelConfigManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
