using DoodlePals.Engine;

/// <summary>Reports usage events. One lives for the whole run, made in the first scene; later copies remove themselves.</summary>
public class AnalyticsLogger : Component
{
    /// <summary>Game time when the logger started.</summary>
    public float time;

    /// <summary>The living logger, or null.</summary>
    public static AnalyticsLogger? Instance { get; private set; }

    /// <summary>Where events go; the engine log unless a host says otherwise.</summary>
    public IAnalyticsService? Service { get; set; }

    /// <summary>The main menu was shown.</summary>
    public void LogMainMenu() => Send("MainMenu");

    /// <summary>A world's level list was shown (also when the menu reopens it on the way back from a level).</summary>
    public void LogLevelChoose() => Send("LevelChoose");

    public void LogGamePlay() => Send("GamePlay");

    public void Win(int world, int level) =>
        Send("Win_Game", AnalyticsParameter.Of("World_Win", world), AnalyticsParameter.Of("Level_Win", level));

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false })
        {
            SceneObject.Destroy();
            return;
        }

        Instance = this;
        SceneObject.SurviveSceneLoads();
    }

    protected override void Start() => time = (float)Engine.Time.TimeSinceStart;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void Send(string name, params AnalyticsParameter[] parameters) =>
        (Service ??= new LogAnalyticsService(Engine.Log)).LogEvent(name, parameters);
}
