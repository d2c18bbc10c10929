using DoodlePals.Engine;

namespace DoodlePals.Desktop;

/// <summary>How a <see cref="DesktopHost"/> is set up; every value has a default.</summary>
public sealed class DesktopOptions
{
    /// <summary>The data folder; the platform's per-user folder when null.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The packaged resources; "content" next to the executable when null.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Fullscreen (true) or windowed (false) for this run only; null uses the player's last choice.</summary>
    public bool? Fullscreen { get; init; }

    public long? SystemMemorySizeMb { get; init; }

    /// <summary>The seed of the engine's random numbers; null seeds them from the clock.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>
    /// Whether the game's sound goes to the machine's sound output (true by default). When false, or when no output
    /// can be opened, the game runs silent on a <see cref="HeadlessAudioDevice"/>, which keeps time just the same.
    /// </summary>
    public bool Audio { get; init; } = true;

    /// <summary>
    /// Where pointer input comes from instead of the window's mouse and touch (a scripted player driving the game in
    /// its window); null reads the window.
    /// </summary>
    public IInputSource? Input { get; init; }

    /// <summary>Where the log goes besides the host's capture.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}
