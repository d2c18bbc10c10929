namespace DoodlePals.Engine;

/// <summary>
/// An RGBA32 texture whose pixels live in main memory, row-major with the bottom row first
/// (pixel (x, y) is at index Width·y + x). Changes to the pixels are shown only after <see cref="Apply()"/>:
/// it marks the texture (or a rectangle of it) for upload, and the renderer uploads before it next draws.
/// </summary>
public sealed class Texture2D
{
    private RectInt _pendingUpload;

    public Texture2D(int width, int height, string name = "")
    {
        ValidateSize(width, height);
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color32[width * height];
    }

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// The pixel buffer itself, not a copy: writers change the texture directly and then call <see cref="Apply()"/>.
    /// It is replaced only by <see cref="Reinitialize"/>.
    /// </summary>
    public Color32[] Pixels { get; private set; }

    /// <summary>Counts the uploads asked for; a renderer compares it with the version it last uploaded.</summary>
    public int Version { get; private set; }

    public Color32 GetPixel32(int x, int y) => Pixels[Index(x, y)];

    public Color GetPixel(int x, int y) => Pixels[Index(x, y)].ToColor();

    public void SetPixel32(int x, int y, Color32 color) => Pixels[Index(x, y)] = color;

    /// <summary>A copy of every pixel, bottom row first.</summary>
    public Color32[] GetPixels32() => (Color32[])Pixels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != Pixels.Length)
        {
            throw new ArgumentException($"Texture '{Name}' holds {Pixels.Length} pixels, not {pixels.Length}.", nameof(pixels));
        }

        pixels.CopyTo(Pixels);
    }

    /// <summary>Gives the texture a new size and a new, transparent pixel buffer (as decoding an image of another size does).</summary>
    public void Reinitialize(int width, int height)
    {
        ValidateSize(width, height);
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
        _pendingUpload = default;
    }

    /// <summary>Marks the whole texture for upload.</summary>
    public void Apply() => Apply(new RectInt(0, 0, Width, Height));

    /// <summary>Marks a rectangle for upload; rectangles marked before the next upload are merged.</summary>
    public void Apply(RectInt changed)
    {
        var inside = changed.Intersect(new RectInt(0, 0, Width, Height));
        if (inside.IsEmpty)
        {
            return;
        }

        _pendingUpload = _pendingUpload.Union(inside);
        Version++;
    }

    /// <summary>For renderers: the rectangle changed since the last call, cleared by this call.</summary>
    public bool TryTakePendingUpload(out RectInt changed)
    {
        changed = _pendingUpload;
        _pendingUpload = default;
        return !changed.IsEmpty;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside texture '{Name}' of {Width}×{Height}.");
        }

        return Width * y + x;
    }

    private static void ValidateSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}×{height}.");
        }
    }
}
