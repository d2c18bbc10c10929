using DoodlePals.Engine;
using SkiaSharp;
using Svg;
using Svg.Skia;

namespace DoodlePals.ContentBuilder.Steps.Rendering;

/// <summary>
/// Draws an SVG document onto its full canvas at 1:1 and returns the pixels the way the engine keeps them: bottom
/// row first, unpremultiplied RGBA. The unpremultiplying is done here, in integer arithmetic, so the bytes do not
/// depend on how Skia converts alpha types.
/// </summary>
public static class SvgRaster
{
    public static CanvasPixels Render(SvgDocument document, int width, int height)
    {
        using var svg = SKSvg.CreateFromSvgDocument(document);
        var picture = svg.Picture ?? throw new InvalidDataException("the SVG document draws nothing");
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawPicture(picture);
        }

        var premultiplied = bitmap.GetPixelSpan();
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            var row = premultiplied.Slice((height - 1 - y) * width * 4, width * 4);
            for (var x = 0; x < width; x++)
            {
                pixels[y * width + x] = Unpremultiply(row[x * 4], row[x * 4 + 1], row[x * 4 + 2], row[x * 4 + 3]);
            }
        }

        return new CanvasPixels(pixels, width, height);
    }

    private static Color32 Unpremultiply(byte r, byte g, byte b, byte a) => a switch
    {
        0 => new Color32(0, 0, 0, 0),
        255 => new Color32(r, g, b, 255),
        _ => new Color32(Scale(r, a), Scale(g, a), Scale(b, a), a),
    };

    private static byte Scale(byte channel, byte alpha) => (byte)Math.Min(255, (channel * 255 + alpha / 2) / alpha);
}
