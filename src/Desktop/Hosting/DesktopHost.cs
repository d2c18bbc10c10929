using System.Diagnostics;
using DoodlePals.Engine;

namespace DoodlePals.Desktop;

/// <summary>
/// Runs an engine in the game window: builds it with the raylib renderer, input, sound, clipboard and link opener, then runs
/// frames on the real clock, paced by raylib to the engine's target frame rate (60 when the game leaves it to the host),
/// until the window is closed, the game quits, or a given number of frames has run. F11 and Alt+Enter switch
/// fullscreen, and the choice is remembered. Disposing ends the run: the engine is disposed (the game's quit step, then
/// every object destroyed), then the sound output and the window close. Without a sound output (no sound card) the game
/// runs silent, after one warning.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>The frame rate used while the engine's target is -1 (left to the host).</summary>
    public const int DefaultFrameRate = 60;

    private readonly GameWindow _window;
    private readonly RaylibRenderer _renderer;
    private string? _requestedScreenshot;
    private readonly RaylibAudioDevice? _audio;
    private readonly ScreenSleepInhibitor _screenSleep;
    private readonly RaylibInput? _input;
    private readonly Stopwatch _clock = new();
    private int _appliedFrameRate;
    private TimeSpan _lastFrameStart;

    /// <exception cref="WindowUnavailableException">There is no display to open the window on.</exception>
    public DesktopHost(DesktopOptions? options = null)
    {
        options ??= new DesktopOptions();
        var log = new Log();
        log.AddSink(LogCapture);
        foreach (var sink in options.LogSinks)
        {
            log.AddSink(sink);
        }

        // raylib's information lines would drown the game's log; its warnings still reach the console.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // The engine (its settings database above all), the renderer and the sound output get ready on a worker while
        // the window and its GL context are made here, on the thread that will draw: each takes about as long as the other.
        _window = new GameWindow();
        var prepared = Task.Run(() => Prepare(options, log, _window));
        try
        {
            _window.Open();
        }
        catch
        {
            DisposeOnceMade(prepared);
            throw;
        }

        try
        {
            (Engine, _renderer, _audio, _screenSleep, _input) = prepared.GetAwaiter().GetResult();
        }
        catch
        {
            _window.Dispose();
            throw;
        }

        // Here, on the thread that made the window, now that it exists (the listener shares Xlib's process-wide error
        // handler with the window's own connection).
        _input?.ListenForButtons(log);
        _window.Show(options.Fullscreen ?? FullscreenSetting.Read(Engine.Settings));
    }

    public GameEngine Engine { get; }

    public LogCapture LogCapture { get; } = new();

    /// <summary>The drawable size in pixels.</summary>
    public (int Width, int Height) ScreenSize => _renderer.ScreenSize;

    public bool IsFullscreen => _window.IsFullscreen;

    /// <summary>How many frames have run.</summary>
    public int FramesRun { get; private set; }

    /// <summary>GPU textures the renderer holds for engine textures.</summary>
    public int GpuTextureCount => _renderer.GpuTextureCount;

    /// <summary>True once the window was closed or the game asked to quit: no more frames run.</summary>
    public bool IsEnding => _window.CloseRequested || Engine.IsQuitRequested;

    /// <summary>
    /// Runs frames until the run ends, or until <paramref name="frames"/> have run. With a screenshot path, the last
    /// frame run is written there as a PNG; false when there was no frame to write (the run ended first).
    /// </summary>
    public bool Run(int? frames = null, string? screenshotPath = null)
    {
        for (var i = 0; frames is null || i < frames; i++)
        {
            if (IsEnding)
            {
                break;
            }

            _renderer.CaptureNextFrame = screenshotPath is not null && frames == i + 1;
            Step();
        }

        return screenshotPath is null || SaveScreenshot(screenshotPath);
    }

    /// <summary>
    /// Writes the next frame presented as a PNG to <paramref name="path"/> (for a scripted run that pictures its moments);
    /// a later request before that frame replaces this one.
    /// </summary>
    public void RequestScreenshot(string path) => _requestedScreenshot = path;

    /// <summary>Runs one frame on the real clock and presents it.</summary>
    public void Step()
    {
        var requested = _requestedScreenshot;
        _requestedScreenshot = null;
        _renderer.CaptureNextFrame |= requested is not null;
        if (GameWindow.FullscreenShortcutPressed())
        {
            _window.ToggleFullscreen();
            FullscreenSetting.Write(Engine.Settings, _window.IsFullscreen);
        }

        var frameRate = Engine.TargetFrameRate > 0 ? Engine.TargetFrameRate : DefaultFrameRate;
        if (frameRate != _appliedFrameRate)
        {
            Raylib_cs.Raylib.SetTargetFPS(frameRate);
            _appliedFrameRate = frameRate;
        }

        var now = _clock.Elapsed;
        _screenSleep.Update(Engine.KeepScreenAwake, now);
        // The first frame has no previous one to measure from; it counts as one frame at the target rate.
        var delta = _clock.IsRunning ? (now - _lastFrameStart).TotalSeconds : 1.0 / frameRate;
        _clock.Start();
        _lastFrameStart = _clock.Elapsed;
        Engine.RunFrame(delta);
        FramesRun++;
        if (requested is not null)
        {
            SaveScreenshot(requested);
        }

        if (FramesRun == 1)
        {
            using var process = Process.GetCurrentProcess();
            var sinceStart = DateTime.Now - process.StartTime;
            Engine.Log.Info($"First frame presented at {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()} ms Unix time, {sinceStart.TotalMilliseconds:F0} ms after the process started");
        }
    }

    /// <summary>Runs one frame and reads it back as it was presented.</summary>
    public FrameCapture CaptureFrame()
    {
        _renderer.CaptureNextFrame = true;
        Step();
        return _renderer.LastCapture!;
    }

    public void Dispose()
    {
        try
        {
            Engine.Dispose();
        }
        finally
        {
            try
            {
                // After the engine, whose objects have stopped their sources by now.
                _audio?.Dispose();
            }
            finally
            {
                _input?.Dispose();
                _renderer.Dispose();
                _window.Dispose();
            }
        }
    }

    // Everything but the window. Only the sound output calls raylib here, and raylib's audio shares nothing with its
    // window, so it may be made on any thread.
    private static Parts Prepare(DesktopOptions options, Log log, GameWindow window)
    {
        var audio = options.Audio ? OpenAudio(log) : null;
        try
        {
            var renderer = new RaylibRenderer(window, log);
            RaylibInput? windowInput = null;
            var input = options.Input ?? (windowInput = new RaylibInput(window));
            var engine = new GameEngine(new EngineSetup
            {
                DataFolder = new DataFolder(options.DataFolder ?? DataFolder.DefaultRoot()),
                ContentRoot = options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"),
                Renderer = renderer,
                Input = input,
                AudioDevice = (IAudioDevice?)audio ?? new HeadlessAudioDevice(),
                LinkOpener = new DesktopLinkOpener(log),
                Clipboard = new RaylibClipboard(),
                Log = log,
                SystemMemorySizeMb = options.SystemMemorySizeMb,
                RandomSeed = options.RandomSeed,
            });
            return new Parts(engine, renderer, audio, ScreenSleepInhibitor.ForThisMachine(log), windowInput);
        }
        catch
        {
            audio?.Dispose();
            throw;
        }
    }

    private static RaylibAudioDevice? OpenAudio(Log log)
    {
        var audio = RaylibAudioDevice.TryOpen();
        if (audio is null)
        {
            log.Warning("No sound output could be opened (no sound card, or no sound system running): the game plays on without sound.");
        }

        return audio;
    }

    // For a start that failed: the engine being made must not outlive it (one engine per process). Waiting for it
    // does not throw, so the failure being reported stays the one that stopped the start.
    private static void DisposeOnceMade(Task<Parts> prepared)
    {
        ((IAsyncResult)prepared).AsyncWaitHandle.WaitOne();
        if (prepared.IsCompletedSuccessfully)
        {
            prepared.Result.Engine.Dispose();
            prepared.Result.Audio?.Dispose();
        }
    }

    private bool SaveScreenshot(string path)
    {
        if (_renderer.LastCapture is not { } capture)
        {
            Engine.Log.Error($"No screenshot was written to {path}: the run ended before its last frame.");
            return false;
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(path, capture.EncodeToPng());
        Engine.Log.Info($"Screenshot of frame {FramesRun} ({capture.Width}×{capture.Height}) written to {path}");
        return true;
    }

    private sealed record Parts(GameEngine Engine, RaylibRenderer Renderer, RaylibAudioDevice? Audio, ScreenSleepInhibitor ScreenSleep, RaylibInput? Input);
}
