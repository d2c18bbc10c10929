using System.Text.Json;
using System.Text.Json.Serialization;
using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Steps.Characters;

/// <summary>
/// Characters/&lt;Name&gt;/layers.json: where each layer's images sit on the reference canvas, so the layers and the
/// skeleton's attachments can be placed exactly over the line art. Layers are listed in colouring order (largest
/// first); <see cref="LayerEntry.DrawOrder"/> is the back-to-front order of the source.
/// </summary>
public sealed record LayerManifest(int CanvasWidth, int CanvasHeight, IReadOnlyList<LayerEntry> Layers, PlacedImage Eyes)
{
    public const string FileName = "layers.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        NewLine = "\n",
    };

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, Options);

    public static LayerManifest Parse(ReadOnlySpan<byte> json) =>
        JsonSerializer.Deserialize<LayerManifest>(json, Options) ?? throw new InvalidDataException("the layer manifest is empty");
}

/// <summary>An image file (resource path without extension) and its pixel rectangle on the canvas, x and y from the bottom-left.</summary>
public sealed record PlacedImage(string Image, int X, int Y, int Width, int Height)
{
    [JsonIgnore]
    public RectInt Rect => new(X, Y, Width, Height);
}

/// <summary>One body-part layer: its outline and white-background images, both covering <see cref="Rect"/>.</summary>
public sealed record LayerEntry(string Name, int DrawOrder, string Line, string Background, int X, int Y, int Width, int Height)
{
    [JsonIgnore]
    public RectInt Rect => new(X, Y, Width, Height);
}
