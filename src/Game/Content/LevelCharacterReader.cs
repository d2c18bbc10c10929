/*
 * Turns a world and level number into the skeleton path and ordered part list of that level's
 * character, working on JSON text without loading a Template. Read parses the level asset, then
 * hands its templates one by one to FromTemplate, and the first that yields a character ends the
 * search. Both kinds of file go through Parse, which reports a missing or malformed one as a
 * TemplateException.
 */
using System.Text.Json;
using DoodlePals.Engine;

/// <summary>
/// Finds a level's character in the packaged content without building it: of the templates the level asset places,
/// the one whose root carries a <c>WorldSkeleton</c> is the character; its <c>SkeletonData</c> resource and its
/// <c>AnimalObj</c> parts are read from the template's JSON.
/// </summary>
public static class LevelCharacterReader
{
    private const string SkeletonComponent = "WorldSkeleton";
    /// <summary>
    /// Matched against the "type" text in the templates' JSON, so renaming the class changes what
    /// is found.
    /// </summary>
    private const string PartComponent = nameof(AnimalObj);

    /// <summary>The level's character; throws <see cref="TemplateException"/> naming the file when the level has none or a file is unreadable.</summary>
    public static LevelCharacter Read(Resources resources, int world, int level)
    {
        var assetPath = LevelController.AssetPath(world, level);
        // Has to stay open until the loop ends: the query below is lazy and reads this document's
        // elements only as the loop advances.
        using var asset = Parse(resources, assetPath);
        var templates = asset.RootElement.TryGetProperty("levelObjects", out var entries) && entries.ValueKind == JsonValueKind.Array
            ? entries.EnumerateArray()
                .Where(e => e.ValueKind == JsonValueKind.Object && e.TryGetProperty("templateObject", out var t) && t.ValueKind == JsonValueKind.String)
                .Select(e => e.GetProperty("templateObject").GetString()!)
            : throw new TemplateException(assetPath + ".json", "$", "expected an object with the array \"levelObjects\"");

        foreach (var templatePath in templates)
        {
            using var template = Parse(resources, templatePath);
            if (FromTemplate(template.RootElement, templatePath) is { } character)
            {
                return character;
            }
        }

        throw new TemplateException(assetPath + ".json", "$.levelObjects", $"none of its templates has a {SkeletonComponent} at its root");
    }

    /// <summary>
    /// Null means the template is not a character and the search goes on; only components at the
    /// root are looked at.
    /// </summary>
    private static LevelCharacter? FromTemplate(JsonElement root, string templatePath)
    {
        if (!root.TryGetProperty("components", out var components) || components.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        string? skeletonPath = null;
        // Gathered before it is known whether there is a skeleton, since the component types may
        // come in either order.
        var parts = new List<(string, string)>();
        foreach (var component in components.EnumerateArray())
        {
            var type = component.TryGetProperty("type", out var t) ? t.GetString() : null;
            // The default element has the kind Undefined, so the kind checks below also turn away
            // a component without a fields object.
            var fields = component.TryGetProperty("fields", out var f) && f.ValueKind == JsonValueKind.Object ? f : default;
            if (type == SkeletonComponent)
            {
                skeletonPath = fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty("SkeletonData", out var data)
                    && data.ValueKind == JsonValueKind.Object && data.TryGetProperty("resource", out var resource) && resource.ValueKind == JsonValueKind.String
                    ? resource.GetString()
                    : throw new TemplateException(templatePath + ".json", "$.components", $"its {SkeletonComponent} names no SkeletonData resource");
            }
            else if (type == PartComponent && fields.ValueKind == JsonValueKind.Object)
            {
                // These member names double as the JSON keys.
                parts.Add((Text(fields, nameof(AnimalObj.OssaSlot)), Text(fields, nameof(AnimalObj.OssaKey))));
            }
        }

        return skeletonPath is null ? null : new LevelCharacter(skeletonPath, parts);
    }

    /// <summary>
    /// A missing or non-string value becomes "", so the part keeps its place in the list.
    /// </summary>
    private static string Text(JsonElement fields, string name) =>
        fields.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

    /// <summary>
    /// The caller disposes the document; strings already taken from it stay valid, so a
    /// LevelCharacter outlives it.
    /// </summary>
    private static JsonDocument Parse(Resources resources, string path)
    {
        var text = resources.Load<string>(path) ?? throw new TemplateException(path + ".json", "$", "the file is missing or unreadable");
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException exception)
        {
            throw new TemplateException(path + ".json", "$", $"not valid JSON: {exception.Message}", exception);
        }
    }
}
