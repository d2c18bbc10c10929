using System.Text.Json;

namespace DoodlePals.ContentBuilder.Steps.Characters;

/// <summary>
/// Characters/&lt;Name&gt;/layers.json: where each layer's and decoration's images sit on the reference canvas, so
/// the layers and the skeleton's attachments can be placed exactly over the line art. Layers are listed back to
/// front, decorations after them in their own order; <see cref="LayerEntry.DrawOrder"/> and
/// <see cref="DecorationEntry.DrawOrder"/> say the order, whatever the listing.
/// </summary>
public sealed record LayerManifest(int CanvasWidth, int CanvasHeight, IReadOnlyList<LayerEntry> Layers, IReadOnlyList<DecorationEntry> Decorations)
{
    public const string FileName = "layers.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        NewLine = "\n",
        // A missing key or a null would otherwise come through as an empty value and fail far from the file.
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, Options);

    /// <summary>Reads a manifest; any problem is an <see cref="InvalidDataException"/> naming <paramref name="fileName"/>.</summary>
    public static LayerManifest FromJson(byte[] json, string fileName)
    {
        try
        {
            return JsonSerializer.Deserialize<LayerManifest>(json, Options) ?? throw new InvalidDataException($"{fileName}: the layer manifest is empty");
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{fileName}: {ex.Message}", ex);
        }
    }
}
