using System.Xml;
using Svg;

namespace DoodlePals.ContentBuilder.Steps.Rendering;

/// <summary>An SVG source opened for rendering: its document and its canvas in whole pixels, or an error naming the file.</summary>
public sealed class SvgFile
{
    private SvgFile(string path, SvgDocument document, int width, int height) => (Path, Document, Width, Height) = (path, document, width, height);

    public string Path { get; }

    /// <summary>A fresh document: edits to it change nothing on disk and no other <see cref="Open"/>'s copy.</summary>
    public SvgDocument Document { get; }

    public int Width { get; }

    public int Height { get; }

    /// <exception cref="InvalidDataException">The file is not well-formed SVG or its canvas is not in whole pixels; the message names the file.</exception>
    public static SvgFile Open(string path)
    {
        SvgDocument document;
        try
        {
            document = SvgDocument.Open<SvgDocument>(path);
        }
        catch (XmlException ex)
        {
            throw new InvalidDataException($"{path} is not well-formed SVG: {ex.Message}", ex);
        }

        return new SvgFile(path, document, WholePixels(document.Width, path), WholePixels(document.Height, path));
    }

    /// <summary>The document drawn onto its own canvas at 1:1.</summary>
    public CanvasPixels Render() => SvgRaster.Render(Document, Width, Height);

    // The canvas is the art's size on screen in pixels; a relative or physical size would scale the art silently.
    private static int WholePixels(SvgUnit size, string path) =>
        size.Type is SvgUnitType.Pixel or SvgUnitType.User && size.Value >= 1 && size.Value == MathF.Floor(size.Value)
            ? (int)size.Value
            : throw new InvalidDataException($"{path}: the canvas needs a whole width and height in pixels, not {size}");
}
