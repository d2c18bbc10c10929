using System.Globalization;
using DoodlePals.Engine;

/// <summary>
/// Reports usage events. One lives for the whole run, made in the first scene; later copies remove themselves. When the
/// run ends it reports where the player was and for how long (<see cref="QuitGame"/>).
/// </summary>
public class AnalyticsLogger : Component
{
    /// <summary>Game time when the logger started.</summary>
    public float time;

    /// <summary>The living logger, or null.</summary>
    public static AnalyticsLogger? Instance { get; private set; }

    /// <summary>Where events go; by default what the analytics settings file asks for (<see cref="AnalyticsSettings"/>).</summary>
    public IAnalyticsService? Service { get; set; }

    public void LogMainMenu() => Send("MainMenu");

    public void LogWorldChoose() => Send("WorldChoose");

    public void LogLevelChoose() => Send("LevelChoose");

    public void LogGamePlay() => Send("GamePlay");

    public void Win(int world, int level) =>
        Send("Win_Game", AnalyticsParameter.Of("World_Win", world), AnalyticsParameter.Of("Level_Win", level));

    public void LogLevelWin(int level) => Send("WinLevel" + Decimal(level));

    public void LogLReplayLevel(int level) => Send("ReplayLevel" + Decimal(level));

    public void LevelStart(int level) => Send("level_" + Decimal(level) + "_start");

    public void LevelOver(int level) => Send("level_" + Decimal(level) + "_over");

    public void LevelComplete(int level) => Send("level_" + Decimal(level) + "_complete");

    /// <summary>"ball_" and the index, two digits at least (7 gives ball_07).</summary>
    public void UserChooseCharacter(int index) => Send("ball_" + index.ToString("00", CultureInfo.InvariantCulture));

    /// <summary>Where the player was (scene, world, level) and the seconds of game time since the logger started.</summary>
    public void QuitGame()
    {
        Engine.Log.Info(Common.currentScene, this);
        Send(
            "QuitGame",
            AnalyticsParameter.Of("Sence", Common.currentScene),
            AnalyticsParameter.Of("World", Common.CurrentWorld),
            AnalyticsParameter.Of("Level", Common.CurrentLevel),
            AnalyticsParameter.Of("Time", Engine.Time.TimeSinceStart - time));
    }

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false })
        {
            SceneObject.Destroy();
            return;
        }

        Instance = this;
        SceneObject.SurviveSceneLoads();
        Engine.ApplicationQuitting += QuitGame;
    }

    protected override void Start() => time = (float)Engine.Time.TimeSinceStart;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Engine.ApplicationQuitting -= QuitGame;
            Instance = null;
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Send(string name, params AnalyticsParameter[] parameters) =>
        (Service ??= AnalyticsSettings.Load(Engine).CreateService(Engine)).LogEvent(name, parameters);
}
