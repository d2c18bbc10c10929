using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// The pixel canvas under a body-part drawing: stamps brushes (once or along a stroke), erases, draws shapes and
/// measures how much of it is coloured. Its working buffer is its texture's own pixel array, bottom row first;
/// every public operation marks what it changed for upload before it returns. Given the part's <see cref="Shape"/>,
/// brush stamps stay inside it and the fill measure counts the shape's pixels only.
/// </summary>
/// <remarks>
/// The canvas keeps count of its pixels with a non-zero alpha as it writes them, so the fill measure after a stroke
/// costs nothing. Everything that changes the buffer therefore goes through the canvas; the texture is for reading.
/// </remarks>
public sealed class TextureDrawingAux
{
    private readonly Texture2D texture;
    private readonly Color32[] pixels;
    private readonly Func<bool> isEraserOn;
    private int colouredCount;
    private RectInt stamped;
    private ShapeMask? shape;

    public TextureDrawingAux(int width, int height, int scale)
        : this(width, height, scale, ReadEraserFlag)
    {
    }

    internal TextureDrawingAux(int width, int height, int scale, Func<bool> isEraserOn)
    {
        Width = scale * width;
        Height = scale * height;
        Scale = scale;
        this.isEraserOn = isEraserOn;
        texture = new Texture2D(Width, Height, nameof(TextureDrawingAux));
        pixels = texture.Pixels;
        Clear();
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Magnification: each brush pixel covers Scale × Scale canvas pixels; shapes scale their arguments.</summary>
    public int Scale { get; }

    public Texture2D Texture => texture;

    /// <summary>The pixels with a non-zero alpha, as kept by the writes.</summary>
    internal int ColouredPixelCount => colouredCount;

    /// <summary>
    /// The part's shape on this canvas, or null for none (the whole rectangle). While set, every brush stamp is
    /// clipped to it before upload and <see cref="IsFillDrawBodyPart"/> measures the share of the shape coloured.
    /// Shape primitives are not clipped.
    /// </summary>
    public ShapeMask? Shape
    {
        get => shape;
        set
        {
            if (value is not null && (value.Width != Width || value.Height != Height))
            {
                throw new ArgumentException($"A {value.Width} × {value.Height} shape does not fit a {Width} × {Height} canvas.", nameof(value));
            }

            shape = value;
        }
    }

    /// <summary>Writes the colour, converted to 32 bits, to every pixel as it is (a transparent colour too).</summary>
    public void Clear(Color clearColor)
    {
        var colour = clearColor.ToColor32();
        Array.Fill(pixels, colour);
        colouredCount = colour.A != 0 ? pixels.Length : 0;
        texture.Apply();
    }

    /// <summary>Clears to opaque white.</summary>
    public void Clear() => Clear(Color.White);

    /// <summary>
    /// Stamps the brush with its bottom-left pixel at (x, y): copied as it is with <paramref name="loadImage"/>,
    /// else erased to transparent while the eraser is on, else blended in.
    /// </summary>
    public void DrawTexture(int x, int y, Texture2D drawTexture, bool loadImage)
    {
        Stamp(x, y, BrushKernel.Of(drawTexture), loadImage, isEraserOn());
        UploadStamped();
    }

    /// <summary>
    /// Stamps the brush every <paramref name="Distance"/> pixels along the segment, the first stamp one step past
    /// <paramref name="from"/>, the last up to one step beyond <paramref name="to"/>; a segment of length 0 stamps
    /// nothing.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="Distance"/> is not positive.</exception>
    public void DrawTexture(Vector2 from, Vector2 to, float Distance, Texture2D drawTexture, bool loadImage)
    {
        // A step that does not move the cursor would never reach the end of the segment.
        if (!(Distance > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(Distance), Distance, "The spacing of stamps along a stroke must be positive.");
        }

        var brush = BrushKernel.Of(drawTexture);
        bool eraser = isEraserOn();
        float dx = to.X - from.X, dy = to.Y - from.Y;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        float stepX = length > 0f ? dx / length * Distance : 0f;
        float stepY = length > 0f ? dy / length * Distance : 0f;
        float cursorX = from.X, cursorY = from.Y, travelled = 0f;
        while (travelled < length)
        {
            cursorX += stepX;
            cursorY += stepY;
            float offsetX = cursorX - from.X, offsetY = cursorY - from.Y;
            travelled = MathF.Sqrt(offsetX * offsetX + offsetY * offsetY);
            Stamp((int)cursorX, (int)cursorY, brush, loadImage, eraser);
        }

        UploadStamped();
    }

    /// <summary>
    /// True when the share of pixels with a non-zero alpha, in whole percent, is at least <paramref name="percent"/>:
    /// of the <see cref="Shape"/>'s inside pixels when there is one, else of the whole canvas.
    /// </summary>
    public bool IsFillDrawBodyPart(int percent) => ColouredPercent() >= percent;

    /// <summary>The coloured share in whole percent (truncated), over the shape when there is one; a shape with no inside is 100 % done.</summary>
    public long ColouredPercent() => shape is null
        ? colouredCount * 100L / pixels.Length
        : shape.InsidePixels == 0 ? 100 : shape.CountColoured(pixels) * 100L / shape.InsidePixels;

    /// <summary>A filled disc centred at (Scale·x, Scale·y); <paramref name="diameter"/> is its radius before scaling.</summary>
    public void DrawCircleFill(int x, int y, int diameter, Color32 color, bool eraserMode)
    {
        DrawCircleFillInternal(Scale * x, Scale * y, new DiscMask(Scale * diameter), color, eraserMode);
        texture.Apply();
    }

    /// <summary>A circle outline centred at (Scale·x, Scale·y) with radius Scale·diameter; a negative radius draws nothing.</summary>
    public void DrawCircle(int x, int y, int diameter, Color32 color, bool eraserMode)
    {
        int radius = Scale * diameter;
        if (radius >= 0)
        {
            // Steps of π/(4r) plot 8r points around; radius 0 plots the centre once (the step is then infinite).
            float step = MathF.PI / (4 * diameter * Scale);
            for (float a = 0f; a <= 2f * MathF.PI; a += step)
            {
                SetPixel(Scale * x + (int)MathF.Round(MathF.Cos(a) * radius), Scale * y + (int)MathF.Round(MathF.Sin(a) * radius), color, eraserMode);
            }
        }

        texture.Apply();
    }

    /// <summary>Fills Scale·x ≤ px &lt; Scale·(x + width), Scale·y ≤ py &lt; Scale·(y + height).</summary>
    public void DrawRectangle(int x, int y, int width, int height, Color32 color, bool eraserMode)
    {
        int left = Math.Max(0, Scale * x), right = Math.Min(Width, Scale * (x + width));
        int bottom = Math.Max(0, Scale * y), top = Math.Min(Height, Scale * (y + height));
        for (int px = left; px < right; px++)
        {
            for (int py = bottom; py < top; py++)
            {
                SetPixel(px, py, color, eraserMode);
            }
        }

        texture.Apply();
    }

    /// <summary>A rectangle centred at (Scale·x, Scale·y), turned by <paramref name="angle"/> radians.</summary>
    public void DrawRectangle(int x, int y, int width, int height, float angle, Color32 color, bool eraserMode)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        for (int i = Scale * -width / 2; i < Scale * width / 2; i++)
        {
            for (int j = Scale * -height / 2; j < Scale * height / 2; j++)
            {
                int px = (int)MathF.Floor(c * i - s * j + Scale * x);
                int py = (int)MathF.Floor(s * i + c * j + Scale * y);
                // Rotation leaves gaps between the landing points; the neighbours to the right and above close them.
                SetPixel(px, py, color, eraserMode);
                SetPixel(px + 1, py, color, eraserMode);
                SetPixel(px, py + 1, color, eraserMode);
            }
        }

        texture.Apply();
    }

    /// <summary>A line of thickness 2·Scale·radius with round ends.</summary>
    public void DrawPencil(Vector2 from, Vector2 to, int radius, Color32 color, bool eraserMode)
    {
        int r = Scale * radius;
        var ends = new DiscMask(r);
        DrawCircleFillInternal(Scale * (int)from.X, Scale * (int)from.Y, ends, color, eraserMode);
        DrawCircleFillInternal(Scale * (int)to.X, Scale * (int)to.Y, ends, color, eraserMode);

        // The direction taken never points upward, so its angle to (−1, 0), turned a quarter, is the side normal.
        var along = to.Y >= from.Y ? from - to : to - from;
        float theta = UnsignedAngleDegrees(along, new Vector2(-1f, 0f)) * 0.017453292f + 1.5707964f;
        var side = new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * r;
        Vector2[] quad = [from * Scale + side, from * Scale - side, to * Scale - side, to * Scale + side];
        DrawPolygonInternal(quad, color, eraserMode);
        texture.Apply();
    }

    /// <summary>Fills the polygon with the points scaled by Scale (the caller's array is left as it is).</summary>
    public void DrawPolygon(Vector2[] points, Color32 color, bool eraserMode)
    {
        DrawPolygonInternal(Array.ConvertAll(points, point => point * Scale), color, eraserMode);
        texture.Apply();
    }

    // Replaced by the gameplay controller's eraser flag once that exists.
    /// <summary>Encodes the texture as PNG and writes it as the drawing image file of that world, level and name, creating the level folder.</summary>
    public void SaveToFile(int world, int level, string file_name) =>
        DrawingImageFile.Save(DataFolder, texture, world, level, file_name);

    /// <summary>Encodes the texture as PNG and writes it to the data folder + "/" + <paramref name="file"/> (which must stay inside it).</summary>
    public void SaveToFile(string file) => DataFolder.WriteAllBytesAtomic("/" + file, texture.EncodeToPng());

    /// <summary>
    /// Shows the drawing image file of that world, level and name in <paramref name="img"/> at its native size, as a sprite
    /// over the whole decoded image with its pivot at the centre. The canvas itself is not changed. When the file cannot be
    /// read or decoded the error reaches the caller and <paramref name="img"/> is left as it was.
    /// </summary>
    public void LoadTextureInToImage(int world, int level, string file_name, Image img)
    {
        var bytes = DataFolder.ReadAllBytes(DrawingImageFile.PathOf(world, level, file_name));
        var loaded = new Texture2D(100, 100, file_name);
        // A preview of this layer's own drawing is never larger than the layer; a file declaring more is refused undecoded.
        loaded.LoadImage(bytes, new ImageSizeLimit(texture.Width, texture.Height));
        img.Sprite = Sprite.Create(loaded);
        img.SetNativeSize();
    }

    private static DataFolder DataFolder =>
        GameEngine.Current?.DataFolder ?? throw new InvalidOperationException("No engine is running, so there is no data folder.");

    // The controller's eraser flag, read once per operation; no controller means no eraser.
    private static bool ReadEraserFlag() => GameManager.Instance?.IsModeEarse ?? false;

    private static float UnsignedAngleDegrees(Vector2 from, Vector2 to)
    {
        float lengths = from.Length() * to.Length();
        return lengths == 0f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / lengths, -1f, 1f)) * (180f / MathF.PI);
    }

    private void Stamp(int x, int y, BrushKernel brush, bool loadImage, bool eraser)
    {
        int reach = Scale - 1;
        if (x >= Width || y >= Height || (long)x + brush.Width + reach <= 0 || (long)y + brush.Height + reach <= 0)
        {
            return;
        }

        stamped = stamped.Union(new RectInt(x, y, brush.Width + reach, brush.Height + reach).Intersect(new RectInt(0, 0, Width, Height)));
        if (!loadImage && !eraser && Scale == 1 && StampBlend.IsVectorised)
        {
            colouredCount += StampBlend.Stamp(pixels, Width, Height, x, y, brush);
        }
        else
        {
            StampPixelByPixel(x, y, brush, loadImage, eraser);
        }
    }

    // Brush column by column, each brush pixel over its Scale × Scale block, so overlapping blocks of a larger Scale
    // are written in that order.
    private void StampPixelByPixel(int x, int y, BrushKernel brush, bool loadImage, bool eraser)
    {
        for (int i = 0; i < brush.Width; i++)
        {
            int cx = x + i;
            if (cx < 0 || cx >= Width)
            {
                continue;
            }

            for (int j = 0; j < brush.Height; j++)
            {
                int cy = y + j;
                if (cy < 0 || cy >= Height || (eraser && EraserCorners.Contains(i, j)))
                {
                    continue;
                }

                var colour = brush.Colours[brush.Width * j + i];
                float t = brush.Weights[brush.Width * j + i];
                if (eraser && !loadImage && t == 0f)
                {
                    // The eraser takes the brush's own round footprint, not its square.
                    continue;
                }

                for (int px = cx; px < Math.Min(cx + Scale, Width); px++)
                {
                    for (int py = cy; py < Math.Min(cy + Scale, Height); py++)
                    {
                        ref var pixel = ref pixels[Width * py + px];
                        var written = loadImage ? colour : eraser ? Erased(pixel, t) : StampBlend.Pixel(pixel, colour, t);
                        colouredCount += StampBlend.ColouredChange(pixel, written);
                        pixel = written;
                    }
                }
            }
        }
    }

    // A solid eraser pixel leaves nothing; its soft rim takes away that share of the alpha, so the edge of an
    // erased patch is as smooth as the brush.
    private static Color32 Erased(Color32 pixel, float t) =>
        t >= 1f ? Color32.Transparent : pixel with { A = (byte)(pixel.A * (1f - t)) };

    private void UploadStamped()
    {
        if (shape is not null && !stamped.IsEmpty)
        {
            colouredCount += shape.Clip(pixels, stamped);
        }

        texture.Apply(stamped);
        stamped = default;
    }

    // The pixel write rule of the shapes: outside pixels are dropped; eraserMode writes the colour as it is;
    // otherwise r, g, b blend by the colour's alpha and alpha keeps the larger of the two.
    private void SetPixel(int x, int y, Color32 color, bool eraserMode)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }

        ref var pixel = ref pixels[Width * y + x];
        var old = pixel;
        float t = Math.Clamp(color.A / 255f, 0f, 1f);
        var written = eraserMode
            ? color
            : new Color32((byte)(old.R + (color.R - old.R) * t), (byte)(old.G + (color.G - old.G) * t), (byte)(old.B + (color.B - old.B) * t), Math.Max(old.A, color.A));
        colouredCount += StampBlend.ColouredChange(old, written);
        pixel = written;
    }

    private void DrawCircleFillInternal(int x, int y, DiscMask disc, Color32 color, bool eraserMode)
    {
        int r = disc.Radius;
        for (int i = Math.Max(-r, -x); i <= Math.Min(r, Width - 1 - x); i++)
        {
            int h = disc.HalfHeight(i);
            for (int j = Math.Max(-h, -y); j <= Math.Min(h, Height - 1 - y); j++)
            {
                SetPixel(x + i, y + j, color, eraserMode);
            }
        }
    }

    // Even-odd test at each integer point of the bounding box (the point itself, not a pixel centre), limited to
    // the canvas since nothing outside it is written.
    private void DrawPolygonInternal(Vector2[] points, Color32 color, bool eraserMode)
    {
        if (points.Length == 0)
        {
            return;
        }

        float minX = points.Min(p => p.X), maxX = points.Max(p => p.X);
        float minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
        int firstX = (int)Math.Max(0f, MathF.Floor(minX)), firstY = (int)Math.Max(0f, MathF.Floor(minY));
        for (int x = firstX; x <= maxX && x < Width; x++)
        {
            for (int y = firstY; y <= maxY && y < Height; y++)
            {
                if (IsInside(points, x, y))
                {
                    SetPixel(x, y, color, eraserMode);
                }
            }
        }
    }

    private static bool IsInside(Vector2[] points, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
