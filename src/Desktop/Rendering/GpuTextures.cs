using System.Buffers;
using DoodlePals.Engine;
using Raylib_cs;
using Texture2D = DoodlePals.Engine.Texture2D;

namespace DoodlePals.Desktop;

/// <summary>
/// One GPU texture per engine texture. A texture is uploaded whole the first time it is drawn (and again when its
/// size changed); after that only the rectangle marked by Apply goes up. Rows go up as they are, bottom row first,
/// so GPU row 0 is the texture's bottom row and the engine's texture coordinates (v up) need no flip.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly WeakResourceCache<Texture2D, GpuTexture> _cache = new(t => Raylib.UnloadTexture(t.Texture));

    /// <summary>How many GPU textures are held now.</summary>
    public int Count => _cache.Count;

    /// <summary>
    /// The GPU texture to draw <paramref name="texture"/> with, with its pending changes uploaded.
    /// <paramref name="beforeUpload"/> runs before any upload, so vertices already queued still see the old pixels.
    /// </summary>
    public uint Prepare(Texture2D texture, Action beforeUpload)
    {
        if (!_cache.TryGet(texture, out var gpu) || gpu.Texture.Width != texture.Width || gpu.Texture.Height != texture.Height)
        {
            beforeUpload();
            texture.TryTakePendingUpload(out _);
            gpu = new GpuTexture(UploadWhole(texture));
            _cache.Set(texture, gpu);
        }
        else if (texture.TryTakePendingUpload(out var changed))
        {
            beforeUpload();
            UploadRectangle(gpu.Texture, texture, changed);
        }

        return gpu.Texture.Id;
    }

    /// <summary>Frees the GPU textures of engine textures that no longer exist.</summary>
    public void ReleaseDead() => _cache.ReleaseDead();

    public void Dispose() => _cache.ReleaseAll();

    private static unsafe Raylib_cs.Texture2D UploadWhole(Texture2D texture)
    {
        Raylib_cs.Texture2D uploaded;
        fixed (Color32* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            uploaded = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
        // Sprites cut from a sheet must not pick up the opposite edge when filtered.
        Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
        return uploaded;
    }

    private static void UploadRectangle(Raylib_cs.Texture2D gpu, Texture2D texture, RectInt changed)
    {
        var rectangle = new Rectangle(changed.X, changed.Y, changed.Width, changed.Height);
        if (changed.Width == texture.Width)
        {
            // Whole rows are contiguous in the buffer already.
            Raylib.UpdateTextureRec(gpu, rectangle, new ReadOnlySpan<Color32>(texture.Pixels, changed.Y * texture.Width, changed.Width * changed.Height));
            return;
        }

        var count = changed.Width * changed.Height;
        var rows = ArrayPool<Color32>.Shared.Rent(count);
        try
        {
            for (var y = 0; y < changed.Height; y++)
            {
                texture.Pixels.AsSpan((changed.Y + y) * texture.Width + changed.X, changed.Width).CopyTo(rows.AsSpan(y * changed.Width));
            }

            Raylib.UpdateTextureRec(gpu, rectangle, new ReadOnlySpan<Color32>(rows, 0, count));
        }
        finally
        {
            ArrayPool<Color32>.Shared.Return(rows);
        }
    }

    // A class, so the weak cache can hold it.
    private sealed record GpuTexture(Raylib_cs.Texture2D Texture);
}
