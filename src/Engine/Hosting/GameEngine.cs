namespace DoodlePals.Engine;

/// <summary>
/// One running game: time, scenes, the frame loop, resources, the data folder, settings, log and the platform's
/// renderer and input. One engine runs per process at a time (<see cref="Current"/>), as the game's own statics assume.
/// A host builds it, calls <see cref="Boot"/> with the first scene, then <see cref="RunFrame"/> once per frame,
/// and disposes it at the end, which destroys every object (OnDisable, then OnDestroy) and closes the settings store.
/// </summary>
public sealed class GameEngine : IDisposable
{
    public const string SettingsFileName = "settings.db";

    private readonly bool _ownsSettings;

    public GameEngine(EngineSetup setup)
    {
        if (Current is not null)
        {
            throw new InvalidOperationException("Another engine is still running in this process; dispose it first.");
        }

        Log = setup.Log;
        DataFolder = setup.DataFolder;
        Renderer = setup.Renderer;
        Time = new Time();
        Scenes = new SceneManager(this);
        Loop = new GameLoop(this);
        Input = new InputState(setup.Input);
        Loop.AddSystem(FramePhase.Input, Input);
        EventSystem = new EventSystem();
        Loop.AddSystem(FramePhase.Input, EventSystem);
        Tweens = new TweenSystem();
        Loop.AddSystem(FramePhase.Tweens, Tweens);
        Animation = new AnimationSystem();
        Loop.AddSystem(FramePhase.Animation, Animation);
        Resources = new Resources(setup.ContentRoot, Log);
        Resources.RegisterLoader(".png", (bytes, path) => LoadTexture(bytes, path));
        Resources.RegisterLoader(".ttf", (bytes, path) => new Font(path, bytes));
        Resources.RegisterLoader(".ogg", OggVorbisDecoder.Load);
        Resources.RegisterLoader(".wav", WavDecoder.Load);
        Audio = new AudioSystem(setup.AudioDevice ?? new HeadlessAudioDevice(), Log);
        Loop.AddSystem(FramePhase.Audio, Audio);
        SystemMemorySizeMb = setup.SystemMemorySizeMb ?? GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
        _ownsSettings = setup.Settings is null;
        Settings = setup.Settings ?? new SqliteSettingsStore(DataFolder.ResolveInside(SettingsFileName), Log);
        Current = this;
    }

    /// <summary>The engine running now, or null.</summary>
    public static GameEngine? Current { get; private set; }

    public Log Log { get; }

    public Time Time { get; }

    public SceneManager Scenes { get; }

    public GameLoop Loop { get; }

    public InputState Input { get; }

    /// <summary>Routes the pointers to user-interface handlers, right after the input is read.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>The running tweens, stepped in the tween phase of every frame.</summary>
    public TweenSystem Tweens { get; }

    /// <summary>The animated components (skeletons), stepped in the animation phase of every frame.</summary>
    public AnimationSystem Animation { get; }

    public Resources Resources { get; }

    /// <summary>The playing audio sources, the global audio pause and the platform's audio device.</summary>
    public AudioSystem Audio { get; }

    public DataFolder DataFolder { get; }

    public ISettingsStore Settings { get; }

    public IRenderer Renderer { get; }

    /// <summary>The device's memory size in megabytes.</summary>
    public long SystemMemorySizeMb { get; }

    /// <summary>The frame rate the host paces frames to; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Active, enabled components of a type, in the order the frame visits them (execution order, then creation).
    /// With <paramref name="includeInactive"/>, every live component of the type.
    /// </summary>
    public IEnumerable<T> FindComponents<T>(bool includeInactive = false)
        where T : Component =>
        Loop.Components.OfType<T>().Where(c => includeInactive || c.IsActiveAndEnabled);

    /// <summary>Builds the first scene now, outside any frame; its components start in the first frame.</summary>
    public void Boot(string firstScene) => Scenes.LoadNow(firstScene);

    /// <summary>Runs one frame; see <see cref="GameLoop"/> for its order.</summary>
    public void RunFrame(double realDeltaSeconds) => Loop.RunFrame(realDeltaSeconds);

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        try
        {
            Loop.FlushDestroys();
            Scenes.DestroyEverything();
        }
        finally
        {
            if (_ownsSettings && Settings is IDisposable disposable)
            {
                disposable.Dispose();
            }

            Current = null;
        }
    }

    private static Texture2D LoadTexture(byte[] bytes, string path)
    {
        var texture = new Texture2D(1, 1, path);
        texture.LoadImage(bytes);
        return texture;
    }
}
