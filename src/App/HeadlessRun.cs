using DoodlePals.App.Autoplay;
using DoodlePals.Engine;

namespace DoodlePals.App;

/// <summary>Runs the game without a window for a fixed number of frames, logging to the console and the data folder.</summary>
public static class HeadlessRun
{
    public const string LogFileName = "DoodlePals.log";

    public static int Run(AppOptions options)
    {
        var dataDir = options.DataDir ?? DataFolder.DefaultRoot();
        using var folderLock = DataFolderLock.Acquire(new DataFolder(dataDir));
        using var fileLog = new FileLogSink(Path.Combine(new DataFolder(dataDir).Root, LogFileName));
        // Repeats fold in the file and on the console only: the error counter (and the tests' capture) see every line.
        using var fileLines = new RepeatCollapsingSink(fileLog);
        using var consoleLines = new RepeatCollapsingSink(new ConsoleLogSink());
        var errors = new ErrorCounter();
        using var host = new HeadlessHost(new HeadlessOptions
        {
            DataFolder = dataDir,
            RandomSeed = options.ChaosSeed,
            LogSinks = [consoleLines, fileLines, errors],
        });
        using var signals = new QuitSignals(host.Engine);
        var autoplay = options.Autoplay ? new AutoplaySession(host.Input, errors) : null;
        GameScenes.Register(host.Engine);
        options.Boot(host.Engine);
        autoplay?.Attach(host.Engine, options.MenuAutoplayLevels(host.Engine), rounds: options.Repeat, chaos: options.Chaos);
        var frames = 0;
        for (; (options.Frames is not { } limit || frames < limit) && !host.Engine.IsQuitRequested; frames++)
        {
            host.Step();
        }

        signals.LogIfReceived(host.Engine.Log);
        host.Engine.Log.Info($"Ran {frames} frames headless");
        return autoplay?.ExitCode() ?? 0;
    }
}
