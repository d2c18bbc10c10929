using DoodlePals.Engine;

namespace DoodlePals.App;

/// <summary>Runs the game without a window for a fixed number of frames, logging to the console and the data folder.</summary>
public static class HeadlessRun
{
    public const string LogFileName = "DoodlePals.log";

    public static int Run(AppOptions options)
    {
        var dataDir = options.DataDir ?? DataFolder.DefaultRoot();
        using var fileLog = new FileLogSink(Path.Combine(new DataFolder(dataDir).Root, LogFileName));
        using var host = new HeadlessHost(new HeadlessOptions
        {
            DataFolder = dataDir,
            LogSinks = [new ConsoleLogSink(), fileLog],
        });
        GameScenes.Register(host.Engine);
        options.Boot(host.Engine);
        host.Step(options.Frames ?? 0);
        host.Engine.Log.Info($"Ran {options.Frames} frames headless");
        return 0;
    }
}
