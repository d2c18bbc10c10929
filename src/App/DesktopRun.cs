using DoodlePals.App.Autoplay;
using DoodlePals.Desktop;
using DoodlePals.Engine;

namespace DoodlePals.App;

/// <summary>Runs the game in its window until it is closed (or for a number of frames), logging to the console and the data folder.</summary>
public static class DesktopRun
{
    public static int Run(AppOptions options)
    {
        var dataDir = options.DataDir ?? DataFolder.DefaultRoot();
        using var folderLock = DataFolderLock.Acquire(new DataFolder(dataDir));
        using var fileLog = new FileLogSink(Path.Combine(new DataFolder(dataDir).Root, HeadlessRun.LogFileName));
        // Repeats fold in the file and on the console only: the error counter (and the tests' capture) see every line.
        using var fileLines = new RepeatCollapsingSink(fileLog);
        using var consoleLines = new RepeatCollapsingSink(new ConsoleLogSink());
        var errors = new ErrorCounter();
        var autoplay = options.Autoplay ? new AutoplaySession(new ScriptedInput(), errors) : null;
        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopOptions
            {
                DataFolder = dataDir,
                RandomSeed = options.ChaosSeed,
                Fullscreen = options.Fullscreen,
                LogSinks = [consoleLines, fileLines, errors],
                Input = autoplay?.Input,
            });
        }
        catch (WindowUnavailableException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }

        using (host)
        using (var signals = new QuitSignals(host.Engine))
        {
            GameScenes.Register(host.Engine);
            options.Boot(host.Engine);
            autoplay?.Attach(host.Engine, options.MenuAutoplayLevels(host.Engine), options.ShotsDir is { } shots ? name => host.RequestScreenshot(Path.Combine(shots, name + ".png")) : null, options.Repeat, options.Chaos);
            var ran = host.Run(options.Frames, options.Screenshot);
            signals.LogIfReceived(host.Engine.Log);
            return autoplay?.ExitCode() ?? (ran ? 0 : 1);
        }
    }
}
