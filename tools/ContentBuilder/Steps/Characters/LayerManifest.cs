using System.Text.Json;
using System.Text.Json.Serialization;

namespace DoodlePals.ContentBuilder.Steps.Characters;

/// <summary>
/// Characters/&lt;Name&gt;/layers.json: where each layer's and each decoration's images sit on the reference canvas,
/// so the layers and the skeleton's attachments can be placed exactly over the line art. Layers are listed in a fixed
/// order; <see cref="LayerEntry.DrawOrder"/> and <see cref="DecorationEntry.DrawOrder"/> give the back-to-front order
/// of the source (decorations are drawn over every layer).
/// </summary>
public sealed record LayerManifest(int CanvasWidth, int CanvasHeight, IReadOnlyList<LayerEntry> Layers, IReadOnlyList<DecorationEntry> Decorations)
{
    public const string FileName = "layers.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        NewLine = "\n",
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, Options);

    /// <summary>Reads a manifest; a malformed one is a <see cref="ContentSourceException"/> naming <paramref name="fileName"/>.</summary>
    public static LayerManifest FromJson(byte[] json, string fileName)
    {
        try
        {
            return JsonSerializer.Deserialize<LayerManifest>(json, Options)
                ?? throw new ContentSourceException(fileName, "$", "the layer manifest is null");
        }
        catch (JsonException ex)
        {
            throw new ContentSourceException(fileName, ex.Path ?? "$", ex.Message, ex);
        }
    }
}
