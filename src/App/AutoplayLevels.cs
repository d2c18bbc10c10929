using DoodlePals.Engine;

namespace DoodlePals.App;

/// <summary>The levels "--autoplay W:L,W:L" limits a menu autoplay to; each must be one the game ships.</summary>
public static class AutoplayLevels
{
    /// <summary>
    /// The levels named in <paramref name="text"/>, each once, by world and then level (the order the menu is walked);
    /// or an error for the user when one is not written as W:L or is not among <paramref name="shipped"/>.
    /// </summary>
    public static (IReadOnlyList<StartLevel>? Levels, string? Error) Parse(string text, IReadOnlyList<(int World, int Level)> shipped)
    {
        var levels = new List<StartLevel>();
        foreach (var item in text.Split(','))
        {
            if (StartLevel.Parse(item) is not { } level)
            {
                return (null, $"--autoplay takes the levels to play as W:L,W:L (for example 0:0,1:3); \"{item}\" is not a world and a level.");
            }

            if (NotShipped("--autoplay", level, shipped) is { } unknown)
            {
                return (null, unknown);
            }

            levels.Add(level);
        }

        return ([.. levels.Distinct().OrderBy(l => l.World).ThenBy(l => l.Level)], null);
    }

    /// <summary>Null when <paramref name="level"/> is among <paramref name="shipped"/>; otherwise what to tell the user about <paramref name="option"/>.</summary>
    public static string? NotShipped(string option, StartLevel level, IReadOnlyList<(int World, int Level)> shipped)
    {
        if (shipped.Contains((level.World, level.Level)))
        {
            return null;
        }

        var offered = string.Join(", ", shipped.Select(l => $"{l.World}:{l.Level}"));
        return $"{option} {level.World}:{level.Level}: the game has no world {level.World}, level {level.Level}. The shipped levels are {(offered.Length == 0 ? "none" : offered)}.";
    }

    /// <summary>The levels in the content shipped next to the executable, where both hosts read it from.</summary>
    public static IReadOnlyList<(int World, int Level)> Shipped()
    {
        var log = new Log();
        return ShippedLevels.Find(new Resources(Path.Combine(AppContext.BaseDirectory, "content"), log), log);
    }
}
