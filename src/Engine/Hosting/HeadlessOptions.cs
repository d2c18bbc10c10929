namespace DoodlePals.Engine;

/// <summary>How a <see cref="HeadlessHost"/> is set up; every value has a default.</summary>
public sealed class HeadlessOptions
{
    /// <summary>The data folder; null gives a fresh temporary folder, deleted with the host.</summary>
    public string? DataFolder { get; init; }

    public string? ContentRoot { get; init; }

    /// <summary>Real seconds per frame; 60 frames per second by default.</summary>
    public double FixedDeltaTime { get; init; } = 1.0 / 60.0;

    public int ScreenWidth { get; init; } = 1920;

    public int ScreenHeight { get; init; } = 1080;

    public long? SystemMemorySizeMb { get; init; }

    /// <summary>The seed of the engine's random numbers; null seeds them from the clock.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>More places for the log to go, besides the host's capture.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}
