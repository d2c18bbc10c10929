using System.Globalization;
using System.Text.RegularExpressions;
using DoodlePals.Engine;

/// <summary>
/// The levels the packaged content holds: one level asset "LevelData/Level" + world + level per level. A world is one
/// digit (as in the stored finished-level keys, which join the two numbers the same way), the level the digits after it.
/// </summary>
public static partial class ShippedLevels
{
    public const string Folder = "LevelData";

    /// <summary>Every shipped level, by world and then level; empty, with an error in the log, when the folder is missing.</summary>
    public static IReadOnlyList<(int World, int Level)> Find(Resources resources, Log log)
    {
        var folder = Path.Combine(resources.ContentRoot, Folder);
        if (!Directory.Exists(folder))
        {
            log.Error($"There are no level assets: the folder {folder} is missing, so the menu offers no levels.");
            return [];
        }

        return [.. Directory.EnumerateFiles(folder, "Level*.json")
            .Select(file => AssetName().Match(Path.GetFileNameWithoutExtension(file)))
            .Where(match => match.Success)
            .Select(match => (World: Number(match.Groups[1].Value), Level: Number(match.Groups[2].Value)))
            .Order()];
    }

    private static int Number(string digits) => int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^Level([0-9])([0-9]{1,6})$")]
    private static partial Regex AssetName();
}
