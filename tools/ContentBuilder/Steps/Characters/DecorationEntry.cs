using System.Text.Json.Serialization;
using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Steps.Characters;

/// <summary>
/// One decoration, drawn as it is: its image (resource path without extension) and its rectangle on the canvas (x,
/// y of the bottom-left corner, from the canvas's bottom-left). <see cref="DrawOrder"/> counts among the decorations,
/// 0 = drawn first (all are drawn after the layers).
/// </summary>
public sealed record DecorationEntry(string Name, int DrawOrder, string Image, int X, int Y, int Width, int Height)
{
    [JsonIgnore]
    public RectInt Rect => new(X, Y, Width, Height);
}
