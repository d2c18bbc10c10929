/*
 * Builds an AssetLevelData from the bytes of a level asset, loading each template it names on the
 * way. GameContent registers Read as the loader for ".json" content. Read walks the array in file
 * order, ReadEntry sorts an entry's keys, and ReadTemplate and ReadVector check and convert the
 * values. The JSON path grows along these calls, so a bad scale in the third entry is reported at
 * $.levelObjects[2].scale. The first problem ends the whole read, and no partly filled asset is
 * returned.
 */
using System.Numerics;
using System.Text.Json;
using DoodlePals.Engine;

/// <summary>
/// Reads a level content asset:
/// <c>{"levelObjects": [{"templateObject": "Levels/Dog/Body", "position": [0, 1, 0], "rotation": [0, 0, 90], "scale": [1, 1, 1]}]}</c>.
/// <c>templateObject</c> is a template's resource path, or null or "" for an entry without one; the placement values
/// may be left out (zero position and rotation, scale one). Problems are <see cref="TemplateException"/>s naming the
/// file and the JSON path.
/// </summary>
public static class LevelDataReader
{
    /// <summary>
    /// Serves only the error message for an unknown key; accepting a new key also takes a case in
    /// ReadEntry.
    /// </summary>
    private static readonly string[] EntryKeys = ["templateObject", "position", "rotation", "scale"];

    public static AssetLevelData Read(byte[] json, string path, Resources resources)
    {
        var fileName = path + ".json";
        using var document = Parse(json, fileName);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("levelObjects", out var entries) || entries.ValueKind != JsonValueKind.Array)
        {
            throw new TemplateException(fileName, "$", "expected an object with the array \"levelObjects\"");
        }

        var asset = new AssetLevelData { levelObjects = [] };
        var index = 0;
        foreach (var entry in entries.EnumerateArray())
        {
            // The index goes up after its value is put in the path, so the first entry is [0].
            asset.Add(ReadEntry(entry, fileName, $"$.levelObjects[{index++}]", resources));
        }

        return asset;
    }

    private static JsonDocument Parse(byte[] json, string fileName)
    {
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException exception)
        {
            throw new TemplateException(fileName, "$", $"not valid JSON: {exception.Message}", exception);
        }
    }

    /// <summary>
    /// Keys left out keep the values a new LevelObject starts with; when a key is repeated, the
    /// last one wins.
    /// </summary>
    private static LevelObject ReadEntry(JsonElement entry, string fileName, string path, Resources resources)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException(fileName, path, "expected an object");
        }

        var levelObject = new LevelObject();
        foreach (var property in entry.EnumerateObject())
        {
            var propertyPath = path + "." + property.Name;
            switch (property.Name)
            {
                case "templateObject":
                    levelObject.templateObject = ReadTemplate(property.Value, fileName, propertyPath, resources);
                    break;
                case "position":
                    levelObject.position = ReadVector(property.Value, fileName, propertyPath);
                    break;
                case "rotation":
                    levelObject.rotation = ReadVector(property.Value, fileName, propertyPath);
                    break;
                case "scale":
                    levelObject.scale = ReadVector(property.Value, fileName, propertyPath);
                    break;
                default:
                    // Names are compared exactly, so "Scale" or a misspelt "postion" fails here
                    // instead of quietly leaving the default placement.
                    throw new TemplateException(fileName, propertyPath, $"unknown key; expected one of {string.Join(", ", EntryKeys)}");
            }
        }

        return levelObject;
    }

    /// <summary>
    /// Null is a valid result, meaning an entry without a template; a path that is given but does
    /// not load is an error.
    /// </summary>
    private static Template? ReadTemplate(JsonElement value, string fileName, string path, Resources resources)
    {
        if (value.ValueKind == JsonValueKind.Null || value is { ValueKind: JsonValueKind.String } && value.GetString()!.Length == 0)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            throw new TemplateException(fileName, path, $"expected a template path, got {value.GetRawText()}");
        }

        var templatePath = value.GetString()!;
        // Exists is asked only after the load gave null, to tell a template that is there but
        // unreadable from one that is absent.
        return resources.Load<Template>(templatePath)
            ?? throw new TemplateException(fileName, path, resources.Exists<Template>(templatePath)
                ? $"the template \"{templatePath}\" could not be read (see the error before)"
                : $"there is no template \"{templatePath}\"");
    }

    private static Vector3 ReadVector(JsonElement value, string fileName, string path)
    {
        // The order matters: GetArrayLength throws on anything but an array, so the kind is tested
        // first. [1, 1] fails on length and [0, "1", 0] on its string.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3 || value.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
        {
            throw new TemplateException(fileName, path, $"expected an array of 3 numbers, got {value.GetRawText()}");
        }

        // Array order is X, Y, Z: [0, 0, 90] gives a Z of 90.
        var v = value.EnumerateArray().Select(n => n.GetSingle()).ToArray();
        return new Vector3(v[0], v[1], v[2]);
    }
}
