using DoodlePals.Engine;
using Raylib_cs;
using Font = DoodlePals.Engine.Font;

namespace DoodlePals.Desktop;

/// <summary>
/// Glyph atlases rasterised by raylib from the game's TrueType fonts, one per font and size step. Sizes are rounded
/// up to steps of 8 pixels and capped at 128 (larger text is drawn scaled), so animated text does not rasterise a
/// new atlas every frame. The glyph set covers ASCII, Latin-1 and Latin Extended-A (the accented letters of European
/// languages) and the common typographic punctuation.
/// </summary>
internal sealed class FontAtlases(Log log) : IDisposable
{
    private const int SizeStep = 8;
    private const int LargestSize = 128;

    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 126 - 32 + 1),
        .. Enumerable.Range(160, 383 - 160 + 1),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
    ];

    private readonly WeakResourceCache<Font, Dictionary<int, Raylib_cs.Font>> _cache = new(UnloadAll);

    /// <summary>The atlas for drawing <paramref name="font"/> at about <paramref name="pixelSize"/> pixels, or null when the font could not be read.</summary>
    public Raylib_cs.Font? Get(Font font, float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Ceiling(pixelSize / SizeStep) * SizeStep, SizeStep, LargestSize);
        if (!_cache.TryGet(font, out var sizes))
        {
            sizes = [];
            _cache.Set(font, sizes);
        }

        if (!sizes.TryGetValue(size, out var atlas))
        {
            atlas = Load(font, size);
            sizes[size] = atlas;
        }

        return atlas.GlyphCount > 0 ? atlas : null;
    }

    public void ReleaseDead() => _cache.ReleaseDead();

    public void Dispose() => _cache.ReleaseAll();

    private Raylib_cs.Font Load(Font font, int size)
    {
        var atlas = Raylib.LoadFontFromMemory(".ttf", font.TrueTypeData, size, Codepoints, Codepoints.Length);
        if (atlas.GlyphCount == 0 || atlas.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            // Kept as it is (empty), so a broken font is reported once rather than every frame.
            log.Error($"The font '{font.Name}' could not be read as a TrueType font; its texts are not drawn.");
            return default;
        }

        Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        return atlas;
    }

    private static void UnloadAll(Dictionary<int, Raylib_cs.Font> sizes)
    {
        foreach (var atlas in sizes.Values.Where(a => a.GlyphCount > 0))
        {
            Raylib.UnloadFont(atlas);
        }
    }
}
