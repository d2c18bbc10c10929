namespace DoodlePals.Engine;

/// <summary>
/// One running game: time, scenes, the frame loop, resources, the data folder, settings, log and the platform's
/// renderer and input. One engine runs per process at a time (<see cref="Current"/>), as the game's own statics assume.
/// A host builds it, calls <see cref="Boot"/> with the first scene, then <see cref="RunFrame"/> once per frame
/// (until the window closes or <see cref="Quit"/> is asked), and disposes it at the end, which raises
/// <see cref="ApplicationQuitting"/>, destroys every object (OnDisable, then OnDestroy) and closes the settings store.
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
        LinkOpener = setup.LinkOpener ?? new HeadlessLinkOpener(Log);
        Clipboard = setup.Clipboard ?? new HeadlessClipboard();
        Random = setup.RandomSeed is { } seed ? new Random(seed) : new Random();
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
        // A clip never changes once decoded: every request for the same sound shares it.
        Resources.RegisterLoader(".ogg", OggVorbisDecoder.Load, shared: true);
        Resources.RegisterLoader(".wav", WavDecoder.Load, shared: true);
        Resources.RegisterLoader<Template>(".json", Template.Parse);
        Templates = new Templates(this);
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

    /// <summary>
    /// Where every random choice of the game comes from (pens, sums, ...), so that one seed replays a whole run. It is
    /// used on the main thread only, like everything else the game does.
    /// </summary>
    public Random Random { get; }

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

    /// <summary>Copies packaged templates into the scene; the game registers its component types here.</summary>
    public Templates Templates { get; }

    /// <summary>The playing audio sources, the global audio pause and the platform's audio device.</summary>
    public AudioSystem Audio { get; }

    public DataFolder DataFolder { get; }

    public ISettingsStore Settings { get; }

    public IRenderer Renderer { get; }

    /// <summary>Opens outside links (web pages, e-mails).</summary>
    public ILinkOpener LinkOpener { get; }

    public IClipboard Clipboard { get; }

    /// <summary>
    /// Raised once when the run ends, at the start of <see cref="Dispose"/>: every object is still alive, so the game can
    /// report how the run went. An exception from a handler is logged and the other handlers still run.
    /// </summary>
    public event Action? ApplicationQuitting;

    /// <summary>True once the game asked to end the run; the host stops after the frame it is in.</summary>
    public bool IsQuitRequested => _quitRequested;

    // Written by a signal handler's thread as well as the main one, and read by the host's loop.
    private volatile bool _quitRequested;

    /// <summary>Whether the screen should be kept from dimming or sleeping while the game runs; hosts do it as far as the platform lets them.</summary>
    public bool KeepScreenAwake { get; set; }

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

    /// <summary>
    /// Frees the assets that nothing references any more: textures, sprites and skins the game has let go of are
    /// collected now, and the renderer releases their GPU copies after its next frame. It costs a full collection, so it
    /// is for after large assets were replaced (a character dressed anew), never for every frame.
    /// </summary>
    public void UnloadUnusedAssets() => GC.Collect();

    /// <summary>
    /// Asks the host to end the run after the current frame (the window closes, then the engine is disposed). Safe from
    /// any thread: a quit signal asks from its own.
    /// </summary>
    public void Quit() => _quitRequested = true;

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        try
        {
            RaiseApplicationQuitting();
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

    private void RaiseApplicationQuitting()
    {
        foreach (var handler in ApplicationQuitting?.GetInvocationList().Cast<Action>() ?? [])
        {
            try
            {
                handler();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "A quit handler failed", handler.Target);
            }
        }
    }

    private static Texture2D LoadTexture(byte[] bytes, string path)
    {
        var texture = new Texture2D(1, 1, path);
        texture.LoadImage(bytes);
        return texture;
    }
}
