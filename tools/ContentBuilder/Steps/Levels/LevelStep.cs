using System.Text.Json.Nodes;
using DoodlePals.ContentBuilder.Steps.Characters;

namespace DoodlePals.ContentBuilder.Steps.Levels;

/// <summary>
/// From content-src/levels.json: for each character used, Levels/&lt;Name&gt;/Drawing.json and Character.json; for each
/// level, LevelData/Level&lt;W&gt;&lt;L&gt;.json placing those two templates on the content plane. Without a level
/// list there is nothing to write.
/// </summary>
public sealed class LevelStep : IContentStep
{
    public const string TemplateFolder = "Levels";

    /// <summary>The content plane, 4.44 units in front of the camera, level with the reference canvas's centre.</summary>
    public static readonly double[] ContentPosition = [0, 1, -5.56];

    public string Name => "levels";

    public void Build(ContentPaths paths)
    {
        if (!File.Exists(paths.Source(LevelList.SourcePath)))
        {
            return;
        }

        var levels = LevelList.Read(paths);
        foreach (var sourceName in levels.Levels.Select(level => level.Character).Distinct().Order(StringComparer.Ordinal))
        {
            var character = RiggedCharacter.Load(paths, sourceName);
            Write(paths, $"{Folder(character.Name)}/{DrawingTemplate.FileName}", DrawingTemplate.Build(character));
            Write(paths, $"{Folder(character.Name)}/{CharacterTemplate.FileName}", CharacterTemplate.Build(character));
        }

        foreach (var level in levels.Levels)
        {
            var folder = Folder(RiggedCharacter.NameOf(level.Character));
            // A placed copy takes the entry's scale, so the drawing's canvas-pixels-to-units scale is the entry's too.
            JsonArray placed = [Placed($"{folder}/{DrawingTemplate.FileName}", 1 / CanvasSpace.PixelsPerUnit), Placed($"{folder}/{CharacterTemplate.FileName}", 1)];
            Write(paths, level.Asset, new JsonObject { ["levelObjects"] = placed });
        }
    }

    private static string Folder(string characterName) => $"{TemplateFolder}/{characterName}";

    private static JsonObject Placed(string template, double scale) => new()
    {
        ["templateObject"] = template,
        ["position"] = JsonOutput.Numbers(ContentPosition),
        ["scale"] = JsonOutput.Numbers(scale, scale, scale),
    };

    private static void Write(ContentPaths paths, string resource, JsonNode node) =>
        File.WriteAllBytes(paths.Output(resource + ".json"), JsonOutput.ToBytes(node));
}
