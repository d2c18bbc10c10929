using System.Text.Json.Serialization;
using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Steps.Characters;

/// <summary>
/// One body-part layer: its outline, white-background and guide images (resource paths without extension), all
/// covering <see cref="Rect"/> on the canvas (x, y of the bottom-left corner, from the canvas's bottom-left).
/// </summary>
public sealed record LayerEntry(string Name, int DrawOrder, string Line, string Background, string Guide, int X, int Y, int Width, int Height)
{
    [JsonIgnore]
    public RectInt Rect => new(X, Y, Width, Height);
}
