using System.Text.Json;
using DoodlePals.Engine;

/// <summary>
/// Reads one of the game's settings files: JSON under the packaged resources' "Settings/" folder, comments allowed, every
/// property the record names required. A missing or broken file gives null with an error in the log naming it.
/// </summary>
public static class SettingsFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    public static T? Read<T>(GameEngine engine, string resourcePath)
        where T : class
    {
        var json = engine.Resources.Load<string>(resourcePath);
        if (json is null)
        {
            engine.Log.Error($"The settings file \"{resourcePath}\" is not among the packaged resources.");
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new JsonException("the file holds null");
        }
        catch (JsonException exception)
        {
            engine.Log.Error($"The settings file \"{resourcePath}\" cannot be read: {exception.Message}");
            return null;
        }
    }
}
