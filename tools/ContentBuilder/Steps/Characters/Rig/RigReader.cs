using System.Text.Json;
using System.Text.Json.Serialization;

namespace DoodlePals.ContentBuilder.Steps.Characters.Rig;

/// <summary>
/// Reads a rig and checks it against the character's built layers. Every problem is a
/// <see cref="ContentSourceException"/> naming the rig file and the JSON path, e.g.
/// "dog.rig.json: $.bones[3].parent: no earlier bone is called 'Haed'".
/// </summary>
public static class RigReader
{
    public const int FewestParts = 3;
    public const int MostParts = 9;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
    };

    public static CharacterRig Read(string path, LayerManifest layers)
    {
        CharacterRig? rig;
        try
        {
            rig = JsonSerializer.Deserialize<CharacterRig>(File.ReadAllBytes(path), Options);
        }
        catch (JsonException ex)
        {
            throw new ContentSourceException(path, ex.Path ?? "$", ex.Message, ex);
        }

        if (rig is null)
        {
            throw new ContentSourceException(path, "$", "the rig is null");
        }

        new RigChecks(path, rig, layers).All();
        return rig;
    }
}
