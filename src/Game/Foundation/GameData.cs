using DoodlePals.Engine;

/// <summary>
/// Owns what the game keeps between launches (except the sound manager's own settings): the sound and voice
/// switches, three one-time flags and each level's finished state. Flags are read once at start into static fields;
/// every change is written to the settings store at once. A flag is stored as 1 or 0 and is true only for exactly 1.
/// </summary>
[ExecutionOrder(-1000)]
public class GameData : Component
{
    /// <summary>The first-launch marker.</summary>
    public static string keyGame = "keygame1.0";

    public static bool _IsSoundOn = true;
    public static bool _IsVoiceOn = true;
    public static bool _IsShowPopupRateGamePlay;
    public static bool _IsConfirmPolicy;
    public static bool _IsRateApp;

    /// <summary>The living game data component, or null before one is created. Reading it never creates one.</summary>
    public static GameData? Instance { get; private set; }

    public static bool IsSoundOn
    {
        get => _IsSoundOn;
        set => Store(ref _IsSoundOn, value, Common.IsSoundOn);
    }

    public static bool IsVoiceOn
    {
        get => _IsVoiceOn;
        set => Store(ref _IsVoiceOn, value, Common.IsVoiceOn);
    }

    public static bool IsShowPopupRateGamePlay
    {
        get => _IsShowPopupRateGamePlay;
        set => Store(ref _IsShowPopupRateGamePlay, value, Common.IsShowPopupRateGamePlay);
    }

    public static bool IsConfirmPolicy
    {
        get => _IsConfirmPolicy;
        set => Store(ref _IsConfirmPolicy, value, Common.IsConfirmPolicy);
    }

    public static bool IsRateApp
    {
        get => _IsRateApp;
        set => Store(ref _IsRateApp, value, Common.IsRateApp);
    }

    /// <summary>Whether the level's character has been finished; read from the store every time.</summary>
    public static bool IsLevelFinishDrawing(int world, int level) => ReadFlag(LevelKey(world, level), false);

    public static void SetStateLevelFinishDrawing(int world, int level, bool state) => Settings.SetInt(LevelKey(world, level), state ? 1 : 0);

    /// <summary>"LEVEL_FINISH_DRAWING" + world + level in decimal, no separator (so world 1 level 12 and world 11 level 2 share a key).</summary>
    public static string LevelKey(int world, int level) => Common.LevelFinishDrawing + world + level;

    /// <summary>The target frame rate for a device with this much memory (megabytes).</summary>
    public static int FrameRateForMemory(long megabytes) => megabytes switch
    {
        <= 1000 => 24,
        < 4000 => 30,
        _ => 60,
    };

    public void GetIsSoundOn() => _IsSoundOn = ReadFlag(Common.IsSoundOn, true);

    public void GetIsVoiceOn() => _IsVoiceOn = ReadFlag(Common.IsVoiceOn, true);

    public void GetIsConfirmPolicy() => _IsConfirmPolicy = ReadFlag(Common.IsConfirmPolicy, false);

    public void GetIsRateApp() => _IsRateApp = ReadFlag(Common.IsRateApp, false);

    public void GetIsShowPopupRateGamePlay() => _IsShowPopupRateGamePlay = ReadFlag(Common.IsShowPopupRateGamePlay, false);

    /// <summary>Reloads every cached flag from the store, then sets the frame rate from the device's memory.</summary>
    public void GetAllData()
    {
        GetIsSoundOn();
        GetIsVoiceOn();
        GetIsConfirmPolicy();
        GetIsRateApp();
        GetIsShowPopupRateGamePlay();
        Engine.TargetFrameRate = FrameRateForMemory(Engine.SystemMemorySizeMb);
    }

    /// <summary>On the very first launch, writes the marker and logs 12111111.</summary>
    public void _IsGameStartedForTheFirstTime()
    {
        if (!Settings.HasKey(keyGame))
        {
            Settings.SetInt(keyGame, 0);
            Engine.Log.Info("12111111");
        }
    }

    /// <summary>Back to the launch values of the cache. Only for hosts that run several games in one process (tests).</summary>
    internal static void ResetForNewRun()
    {
        Instance = null;
        _IsSoundOn = true;
        _IsVoiceOn = true;
        _IsShowPopupRateGamePlay = false;
        _IsConfirmPolicy = false;
        _IsRateApp = false;
    }

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false })
        {
            // A later scene brought its own copy: it refreshes the shared cache, then goes.
            SceneObject.Destroy();
        }
        else
        {
            Instance = this;
            SceneObject.SurviveSceneLoads();
            // Before any flag is read: a clear killed half-way must not leave levels finished without their drawings.
            new GalleryClearing(Engine.DataFolder, Settings, Engine.Log).FinishInterrupted();

            if (Settings.StartedFresh)
            {
                FinishedLevelRecovery.Recover(Engine);
            }

            _IsGameStartedForTheFirstTime();
        }

        GetAllData();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static ISettingsStore Settings =>
        GameEngine.Current?.Settings ?? throw new InvalidOperationException("No engine is running, so there is no settings store.");

    private static bool ReadFlag(string key, bool defaultValue) => Settings.GetInt(key, defaultValue ? 1 : 0) == 1;

    private static void Store(ref bool cache, bool value, string key)
    {
        cache = value;
        Settings.SetInt(key, value ? 1 : 0);
    }
}
