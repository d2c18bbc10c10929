using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>
/// Packs every picture of a skin into one atlas texture, so that the whole character draws with one texture.
/// </summary>
public static class SkinPacker
{
    public const int DefaultMaxAtlasSize = 1024;
    public const int DefaultSpacing = 2;
    private const int SmallestAtlas = 64;

    /// <summary>
    /// Copies the pictures of the skin's attachments into one square RGBA32 atlas of at most
    /// <paramref name="maxAtlasSize"/> pixels a side (the smallest power of two that holds them), with
    /// <paramref name="spacing"/> transparent pixels between pictures, premultiplied by alpha. An image shown by several
    /// attachments is packed once. The packed skin, named <paramref name="packedName"/>, holds the same keys in the same
    /// order: pictures as copies drawing from the atlas, attachments that draw nothing unchanged. When the pictures do
    /// not fit, a warning is logged and the result is the skin itself, unpacked, so the character still shows them.
    /// </summary>
    public static PackedSkin Pack(Skin skin, string packedName, Log log, int maxAtlasSize = DefaultMaxAtlasSize, int spacing = DefaultSpacing)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxAtlasSize, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(spacing);
        var regions = DistinctRegions(skin);
        if (regions.Count == 0)
        {
            var copy = new Skin(packedName);
            copy.AddAttachments(skin);
            return new PackedSkin(copy, null, null);
        }

        if (Place(regions, maxAtlasSize, spacing) is not { } placement)
        {
            log.Warning($"The {regions.Count} pictures of the skin '{skin.Name}' do not fit into one {maxAtlasSize}×{maxAtlasSize} atlas; it is drawn unpacked.");
            return new PackedSkin(skin, null, null);
        }

        var (size, places) = placement;
        var atlas = new Texture2D(size, size, packedName);
        var material = new SkeletonMaterial(atlas, PremultipliedAlpha: true);
        var packedRegions = new Dictionary<(Texture2D, RectInt), TextureRegion>();
        for (var i = 0; i < regions.Count; i++)
        {
            var region = regions[i];
            PixelCopy.Copy(region.Texture, region.Bounds, atlas, places[i].X, places[i].Y, premultiply: !region.Material.PremultipliedAlpha);
            packedRegions[(region.Texture, region.Bounds)] = new TextureRegion(material, places[i]);
        }

        atlas.Apply();
        var packed = new Skin(packedName);
        foreach (var entry in skin.Entries)
        {
            var attachment = entry.Attachment is TexturedAttachment textured
                ? textured.WithRegion(packedRegions[(textured.Region.Texture, textured.Region.Bounds)])
                : entry.Attachment;
            packed.SetAttachment(entry.SlotIndex, entry.Name, attachment);
        }

        return new PackedSkin(packed, atlas, material);
    }

    private static List<TextureRegion> DistinctRegions(Skin skin)
    {
        var seen = new HashSet<(Texture2D, RectInt)>();
        var regions = new List<TextureRegion>();
        foreach (var entry in skin.Entries)
        {
            if (entry.Attachment is TexturedAttachment { Region: var region } && seen.Add((region.Texture, region.Bounds)))
            {
                regions.Add(region);
            }
        }

        return regions;
    }

    /// <summary>The smallest square atlas side, up to the maximum, that holds every region, and where each goes.</summary>
    private static (int Size, RectInt[] Places)? Place(List<TextureRegion> regions, int maxAtlasSize, int spacing)
    {
        // Tallest first packs tightest; the stable sort keeps the skin's order among equals, so packing is repeatable.
        var order = Enumerable.Range(0, regions.Count)
            .OrderByDescending(i => regions[i].Bounds.Height)
            .ThenByDescending(i => regions[i].Bounds.Width)
            .ToArray();
        for (var size = Math.Min(SmallestAtlas, maxAtlasSize); ; size = Math.Min(size * 2, maxAtlasSize))
        {
            if (TryPlace(regions, order, size, spacing) is { } places)
            {
                return (size, places);
            }

            if (size == maxAtlasSize)
            {
                return null;
            }
        }
    }

    private static RectInt[]? TryPlace(List<TextureRegion> regions, int[] order, int size, int spacing)
    {
        // Every picture takes its spacing on its right and top; the bin is as much larger, so the last ones may touch the edge.
        var packer = new MaxRectsPacker(size + spacing, size + spacing);
        var places = new RectInt[regions.Count];
        foreach (var i in order)
        {
            var bounds = regions[i].Bounds;
            if (packer.Insert(bounds.Width + spacing, bounds.Height + spacing) is not { } place)
            {
                return null;
            }

            places[i] = new RectInt(place.X, place.Y, bounds.Width, bounds.Height);
        }

        return places;
    }
}
