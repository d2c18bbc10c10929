using DoodlePals.ContentBuilder.Steps.Rendering;
using DoodlePals.Engine;
using Color = System.Drawing.Color;
using Svg;

namespace DoodlePals.ContentBuilder.Steps.Ui;

/// <summary>
/// The one crayon drawing behind every colour pen: each shape filled with <see cref="Placeholder"/> takes the pen's
/// colour, so the palette always shows exactly the colours the brushes paint with.
/// </summary>
public static class PenArt
{
    public static readonly Color Placeholder = Color.FromArgb(255, 0, 255);

    /// <exception cref="InvalidDataException">No shape uses the placeholder (every pen would look alike); the message names the file.</exception>
    public static CanvasPixels Render(string path, Color32 colour)
    {
        var file = SvgFile.Open(path);
        var bodies = file.Document.Descendants().OfType<SvgVisualElement>()
            .Where(element => element.Fill is SvgColourServer fill && fill.Colour.ToArgb() == Placeholder.ToArgb()).ToArray();
        if (bodies.Length == 0)
        {
            throw new InvalidDataException($"{path}: no shape is filled with the pen placeholder #ff00ff");
        }

        foreach (var body in bodies)
        {
            body.Fill = new SvgColourServer(Color.FromArgb(colour.A, colour.R, colour.G, colour.B));
        }

        return file.Render();
    }
}
