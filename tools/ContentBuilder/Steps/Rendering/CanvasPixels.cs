using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Steps.Rendering;

/// <summary>A rendered image as the engine keeps it: bottom row first (index = width·y + x), unpremultiplied.</summary>
public sealed record CanvasPixels(Color32[] Pixels, int Width, int Height)
{
    /// <summary>The smallest rectangle holding every pixel that is not fully transparent; empty when there is none.</summary>
    public RectInt VisibleBounds()
    {
        int xMin = Width, yMin = Height, xMax = -1, yMax = -1;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Pixels[y * Width + x].A != 0)
                {
                    (xMin, xMax) = (Math.Min(xMin, x), Math.Max(xMax, x));
                    (yMin, yMax) = (Math.Min(yMin, y), Math.Max(yMax, y));
                }
            }
        }

        return xMax < 0 ? default : new RectInt(xMin, yMin, xMax - xMin + 1, yMax - yMin + 1);
    }

    /// <summary>The pixels inside <paramref name="area"/>, which must lie inside the image.</summary>
    public CanvasPixels Crop(RectInt area)
    {
        var cropped = new Color32[area.Width * area.Height];
        for (var y = 0; y < area.Height; y++)
        {
            Array.Copy(Pixels, (area.Y + y) * Width + area.X, cropped, y * area.Width, area.Width);
        }

        return new CanvasPixels(cropped, area.Width, area.Height);
    }

    public byte[] ToPng() => PngCodec.Default.Encode(Pixels, Width, Height);
}
