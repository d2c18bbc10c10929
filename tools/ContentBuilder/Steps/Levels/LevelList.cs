using System.Text.Json;
using System.Text.Json.Serialization;
using DoodlePals.ContentBuilder.Steps.Characters;

namespace DoodlePals.ContentBuilder.Steps.Levels;

/// <summary>content-src/levels.json: every level of every world and the character drawn in it.</summary>
public sealed record LevelList(IReadOnlyList<LevelEntry> Levels)
{
    public const string SourcePath = "levels.json";


    /// <summary>Reads the list; a level whose character has no rig, or two levels sharing one asset, are errors.</summary>
    public static LevelList Read(ContentPaths paths)
    {
        var path = paths.Source(SourcePath);
        var list = StrictJson.Read<LevelList>(path, "level list");

        for (var i = 0; i < list.Levels.Count; i++)
        {
            var level = list.Levels[i];
            if (level.World < 0 || level.Level < 0)
            {
                throw new ContentSourceException(path, $"$.levels[{i}]", "world and level count from 0");
            }

            // World 1 level 12 and world 11 level 2 are both Level112: one would overwrite the other.
            if (list.Levels.Take(i).FirstOrDefault(other => other.Asset == level.Asset) is { } earlier)
            {
                throw new ContentSourceException(path, $"$.levels[{i}]",
                    $"world {level.World} level {level.Level} shares the asset {level.Asset} with world {earlier.World} level {earlier.Level}");
            }

            if (!File.Exists(RiggedCharacter.RigPath(paths, level.Character)))
            {
                throw new ContentSourceException(path, $"$.levels[{i}].character", $"'{level.Character}' has no rig ({RiggedCharacter.RigPath(paths, level.Character)})");
            }
        }

        return list;
    }
}
