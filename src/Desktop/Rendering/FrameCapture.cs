using DoodlePals.Engine;
using Raylib_cs;

namespace DoodlePals.Desktop;

/// <summary>A presented frame read back from the screen: RGBA pixels, bottom row first like every engine buffer.</summary>
public sealed class FrameCapture
{
    private FrameCapture(int width, int height, Color32[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Color32[] Pixels { get; }

    /// <summary>The pixel at (x, y), counted from the bottom-left corner.</summary>
    public Color32 GetPixel(int x, int y) => Pixels[Width * y + x];

    /// <summary>The frame as an upright PNG file.</summary>
    public byte[] EncodeToPng() => PngCodec.Default.Encode(Pixels, Width, Height);

    /// <summary>Reads what has been drawn so far this frame; raylib's batch must have been flushed first.</summary>
    internal static unsafe FrameCapture FromScreen()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int width = image.Width, height = image.Height;
            var pixels = new Color32[width * height];
            // raylib hands the rows back top first.
            var topFirst = new ReadOnlySpan<Color32>(image.Data, width * height);
            for (var y = 0; y < height; y++)
            {
                topFirst.Slice((height - 1 - y) * width, width).CopyTo(pixels.AsSpan(y * width, width));
            }

            return new FrameCapture(width, height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
