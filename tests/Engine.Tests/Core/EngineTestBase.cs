using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Core;

/// <summary>Gives each test a fresh headless engine at 10 frames per second and an empty journal.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected EngineTestBase()
    {
        Recorder.Journal.Clear();
        Host = new HeadlessHost(new HeadlessOptions { FixedDeltaTime = 0.1 });
    }

    protected HeadlessHost Host { get; }

    protected GameEngine Engine => Host.Engine;

    protected static List<string> Journal => Recorder.Journal;

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected List<string> TakeJournal()
    {
        var copy = Journal.ToList();
        Journal.Clear();
        return copy;
    }
}
