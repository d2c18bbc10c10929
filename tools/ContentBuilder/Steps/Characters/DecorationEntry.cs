using System.Text.Json.Serialization;
using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Steps.Characters;

/// <summary>A group drawn as it is (the eyes): its image and its rectangle on the canvas, x and y from the bottom-left.</summary>
public sealed record DecorationEntry(string Name, int DrawOrder, string Image, int X, int Y, int Width, int Height)
{
    [JsonIgnore]
    public RectInt Rect => new(X, Y, Width, Height);
}
