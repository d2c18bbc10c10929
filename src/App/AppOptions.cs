using DoodlePals.App.Autoplay;
using DoodlePals.Engine;

namespace DoodlePals.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }

    /// <summary>Fullscreen (true) or windowed (false) for this run; null uses the player's last choice.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>Write the last presented frame here as a PNG before quitting (with <see cref="Frames"/>).</summary>
    public string? Screenshot { get; init; }

    /// <summary>Stop after this many frames; null runs until the game is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>The data folder; null uses the platform's per-user folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Open this level for colouring instead of the first scene.</summary>
    public StartLevel? StartLevel { get; init; }

    /// <summary>Open <see cref="StartLevel"/> to watch its finished character rather than colour it.</summary>
    public bool Anim { get; init; }

    /// <summary>A scripted player colours the level opened with <see cref="StartLevel"/>, or walks the menu without one.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The levels a menu autoplay plays; null plays every shipped level.</summary>
    public IReadOnlyList<StartLevel>? AutoplayLevels { get; init; }

    /// <summary>How many rounds a menu autoplay plays (a soak); 1 unless <c>--repeat</c> says more.</summary>
    public int Repeat { get; init; } = 1;

    /// <summary>With <see cref="Autoplay"/> in the window: picture the play's moments as PNGs in this folder.</summary>
    public string? ShotsDir { get; init; }

    /// <summary>With a menu <see cref="Autoplay"/>: the seed of a child's random play before the menu walk; null for none.</summary>
    public int? ChaosSeed { get; init; }

    /// <summary>How long the child of <see cref="ChaosSeed"/> plays, in game seconds; null for the default.</summary>
    public double? ChaosSeconds { get; init; }

    /// <summary>The child's play <see cref="ChaosSeed"/> asks for; null for none.</summary>
    public ChaosPlan? Chaos => ChaosSeed is { } seed ? new ChaosPlan(seed, ChaosSeconds ?? ChaosPlan.DefaultSeconds) : null;

    public bool Help { get; init; }

    /// <summary>
    /// The levels the scripted player walks the menu to (after a child's play, only the first shipped one unless some
    /// are listed); null when it plays the one level the game opens on.
    /// </summary>
    public IReadOnlyList<StartLevel>? MenuAutoplayLevels(GameEngine engine)
    {
        if (StartLevel is not null)
        {
            return null;
        }

        if (AutoplayLevels is { } listed)
        {
            return listed;
        }

        var shipped = ShippedLevels.Find(engine.Resources, engine.Log).Select(l => new StartLevel(l.World, l.Level));
        return ChaosSeed is null ? [.. shipped] : [.. shipped.Take(1)];
    }

    /// <summary>Starts the game's first scene, or the level asked for.</summary>
    public void Boot(GameEngine engine)
    {
        if (StartLevel is { } start)
        {
            GameScenes.BootLevel(engine, start.World, start.Level, Anim ? OptionDraw.ANIM : OptionDraw.DRAWING);
        }
        else
        {
            engine.Boot(GameScenes.First);
        }
    }
}
