using System.Text.Json;
using System.Text.Json.Serialization;

namespace DoodlePals.ContentBuilder;

/// <summary>
/// Reads a hand-written source file into its record strictly: camelCase keys, no unknown, repeated or missing keys,
/// no null where the record has none. Every problem is a <see cref="ContentSourceException"/> naming the file and
/// the JSON path.
/// </summary>
public static class StrictJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>The file at <paramref name="path"/> as a <typeparamref name="T"/>; <paramref name="what"/> names it in the message for a null.</summary>
    public static T Read<T>(string path, string what)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllBytes(path), Options)
                ?? throw new ContentSourceException(path, "$", $"the {what} is null");
        }
        catch (JsonException ex)
        {
            throw new ContentSourceException(path, ex.Path ?? "$", ex.Message, ex);
        }
    }
}
