using System.Numerics;
using DoodlePals.Engine;
using Raylib_cs;

namespace DoodlePals.Desktop;

/// <summary>
/// Places a text's glyphs in its rectangle: lines split at line breaks, each line aligned on its own, the block of
/// lines aligned as a whole. Units are the text's canvas units with y up; the atlas supplies the glyph shapes.
/// </summary>
internal static class TextLayout
{
    /// <summary>Distance between the tops of two lines, as a share of the font size.</summary>
    public const float LineSpacing = 1.15f;

    public static unsafe void Build(Text text, Raylib_cs.Font atlas, List<GlyphQuad> quads)
    {
        quads.Clear();
        var lines = text.Value.Split('\n');
        float size = text.FontSize, scale = size / atlas.BaseSize, padding = atlas.GlyphPadding;
        var lineHeight = size * LineSpacing;
        var blockHeight = size + (lines.Length - 1) * lineHeight;
        var rect = text.RectTransform.Rect;
        var top = VerticalPlace(text.Alignment) switch
        {
            0 => rect.Max.Y,
            1 => rect.Center.Y + blockHeight / 2f,
            _ => rect.Y + blockHeight,
        };
        float atlasWidth = atlas.Texture.Width, atlasHeight = atlas.Texture.Height;

        for (var line = 0; line < lines.Length; line++)
        {
            var lineTop = top - line * lineHeight;
            var pen = HorizontalPlace(text.Alignment) switch
            {
                0 => rect.X,
                1 => rect.Center.X - Width(lines[line], atlas, scale) / 2f,
                _ => rect.Max.X - Width(lines[line], atlas, scale),
            };
            foreach (var rune in lines[line].EnumerateRunes())
            {
                var index = Raylib.GetGlyphIndex(atlas, rune.Value);
                var glyph = atlas.Glyphs[index];
                var source = atlas.Recs[index];
                var min = new Vector2(pen + (glyph.OffsetX - padding) * scale, lineTop - (glyph.OffsetY - padding + source.Height + 2 * padding) * scale);
                var max = new Vector2(min.X + (source.Width + 2 * padding) * scale, lineTop - (glyph.OffsetY - padding) * scale);
                // The atlas image is stored top row first, so its v grows downwards.
                var uvMin = new Vector2((source.X - padding) / atlasWidth, (source.Y + source.Height + padding) / atlasHeight);
                var uvMax = new Vector2((source.X + source.Width + padding) / atlasWidth, (source.Y - padding) / atlasHeight);
                quads.Add(new GlyphQuad(min, max, uvMin, uvMax));
                pen += Advance(glyph, source) * scale;
            }
        }
    }

    private static unsafe float Width(string line, Raylib_cs.Font atlas, float scale)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            var index = Raylib.GetGlyphIndex(atlas, rune.Value);
            width += Advance(atlas.Glyphs[index], atlas.Recs[index]) * scale;
        }

        return width;
    }

    private static float Advance(GlyphInfo glyph, Rectangle source) => glyph.AdvanceX != 0 ? glyph.AdvanceX : source.Width;

    // 0 upper, 1 middle, 2 lower.
    private static int VerticalPlace(TextAlignment alignment) => (int)alignment / 3;

    // 0 left, 1 centre, 2 right.
    private static int HorizontalPlace(TextAlignment alignment) => (int)alignment % 3;
}
