using System.Numerics;

namespace DoodlePals.Desktop;

/// <summary>One glyph to draw: its rectangle in the text's local space and the texture coordinates of its bottom-left and top-right corners in the atlas.</summary>
internal readonly record struct GlyphQuad(Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax);
