namespace DoodlePals.Engine;

/// <summary>What a host gives the engine: the platform's pieces and where the data and content live.</summary>
public sealed class EngineSetup
{
    public required DataFolder DataFolder { get; init; }

    /// <summary>The folder of packaged resources, usually "content" next to the executable.</summary>
    public required string ContentRoot { get; init; }

    public required IRenderer Renderer { get; init; }

    public required IInputSource Input { get; init; }

    /// <summary>The sound output; by default a <see cref="HeadlessAudioDevice"/>, which keeps time and plays nothing.</summary>
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>The log to write to; the host adds its sinks.</summary>
    public Log Log { get; init; } = new();

    /// <summary>The settings store; by default the SQLite database "settings.db" in the data folder.</summary>
    public ISettingsStore? Settings { get; init; }

    /// <summary>Opens outside links; by default a <see cref="HeadlessLinkOpener"/>, which opens nothing.</summary>
    public ILinkOpener? LinkOpener { get; init; }

    /// <summary>The clipboard; by default a <see cref="HeadlessClipboard"/> in memory.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>
    /// The seed of <see cref="GameEngine.Random"/>; by default the clock's, so every run plays differently. A seeded run
    /// draws the same numbers in the same order, which lets a failing random play be replayed.
    /// </summary>
    public int? RandomSeed { get; init; }

    /// <summary>The device's memory in megabytes; by default what the machine reports.</summary>
    public long? SystemMemorySizeMb { get; init; }
}
