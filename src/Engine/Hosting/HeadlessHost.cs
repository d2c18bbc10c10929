namespace DoodlePals.Engine;

/// <summary>
/// Runs an engine without a window, stepping frames with a fixed clock so every run is the same:
/// for tests, benchmarks and --headless. The log goes to a capture (and to the console when asked).
/// A host made without a data folder uses a fresh temporary one and deletes it when disposed.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _temporaryDataFolder;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        FixedDeltaTime = options.FixedDeltaTime;
        if (options.DataFolder is null)
        {
            _temporaryDataFolder = Path.Combine(Path.GetTempPath(), "doodlepals-" + Guid.NewGuid().ToString("N"));
        }

        var log = new Log();
        log.AddSink(LogCapture);
        foreach (var sink in options.LogSinks)
        {
            log.AddSink(sink);
        }

        Renderer = new HeadlessRenderer(options.ScreenWidth, options.ScreenHeight);
        Engine = new GameEngine(new EngineSetup
        {
            DataFolder = new DataFolder(options.DataFolder ?? _temporaryDataFolder!),
            ContentRoot = options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"),
            Renderer = Renderer,
            Input = Input,
            Log = log,
            SystemMemorySizeMb = options.SystemMemorySizeMb,
            RandomSeed = options.RandomSeed,
        });
    }

    public GameEngine Engine { get; }

    public LogCapture LogCapture { get; } = new();

    public ScriptedInput Input { get; } = new();

    public HeadlessRenderer Renderer { get; }

    /// <summary>The real time every frame lasts.</summary>
    public double FixedDeltaTime { get; }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FixedDeltaTime"/> each, fewer when the game asks to quit.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Engine.IsQuitRequested; i++)
        {
            Engine.RunFrame(FixedDeltaTime);
        }
    }

    /// <summary>Runs as many whole frames as fit in the given real time (at least one).</summary>
    public void StepSeconds(double seconds) => Step(Math.Max(1, (int)Math.Ceiling(seconds / FixedDeltaTime - 1e-9)));

    public void Dispose()
    {
        Engine.Dispose();
        if (_temporaryDataFolder is not null && Directory.Exists(_temporaryDataFolder))
        {
            Directory.Delete(_temporaryDataFolder, recursive: true);
        }
    }
}
