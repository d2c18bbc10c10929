using System.Globalization;

namespace DoodlePals.App;

/// <summary>A world and a level given on the command line as "W:L".</summary>
public sealed record StartLevel(int World, int Level)
{
    /// <summary>The level written as "W:L" with two whole numbers, 0 or more; null for anything else.</summary>
    public static StartLevel? Parse(string text)
    {
        var parts = text.Split(':');
        return parts.Length == 2 && TryNumber(parts[0], out var world) && TryNumber(parts[1], out var level)
            ? new StartLevel(world, level)
            : null;
    }

    private static bool TryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
