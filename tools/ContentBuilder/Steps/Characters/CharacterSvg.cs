using System.Drawing;
using System.Xml.Linq;
using DoodlePals.ContentBuilder.Steps.Rendering;
using Svg;

namespace DoodlePals.ContentBuilder.Steps.Characters;

/// <summary>
/// A character's SVG source: one top-level group (with an id) per body-part layer, in drawing order, plus the
/// <see cref="EyesGroup"/> drawn as it is. Each view re-reads the file, so no view leaks its edits into another.
/// </summary>
public sealed class CharacterSvg
{
    public const string EyesGroup = "Eyes";

    private readonly string _path;

    public CharacterSvg(string path)
    {
        _path = path;
        var file = SvgFile.Open(path);
        Width = file.Width;
        Height = file.Height;
        // Ids come from the file itself: the SVG reader renames a repeated id, which would hide the mistake.
        var groups = XDocument.Load(path).Root!.Elements(XName.Get("g", "http://www.w3.org/2000/svg"))
            .Select(group => (string?)group.Attribute("id")).ToArray();
        if (groups.Any(string.IsNullOrEmpty) || groups.Distinct().Count() != groups.Length || !groups.Contains(EyesGroup))
        {
            throw new InvalidDataException($"{path}: every top-level group needs its own id, and one must be '{EyesGroup}'");
        }

        Layers = groups.Where(id => id != EyesGroup).Select(id => id!).ToArray();
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The body-part layers in drawing order, back to front.</summary>
    public IReadOnlyList<string> Layers { get; }

    /// <summary>The group's outlines only: its strokes, every fill removed.</summary>
    public CanvasPixels RenderLine(string group) => Render(group, element => element.Fill = SvgPaintServer.None);

    /// <summary>The group's filled shapes in white, without strokes; shapes drawn as bare lines stay empty.</summary>
    public CanvasPixels RenderBackground(string group) => Render(group, element =>
    {
        if (element.Fill != SvgPaintServer.None)
        {
            element.Fill = new SvgColourServer(Color.White);
        }

        element.Stroke = SvgPaintServer.None;
    });

    /// <summary>The group exactly as the source draws it.</summary>
    public CanvasPixels RenderAsDrawn(string group) => Render(group, _ => { });

    private CanvasPixels Render(string group, Action<SvgVisualElement> restyle)
    {
        var document = SvgFile.Open(_path).Document;
        foreach (var other in document.Children.OfType<SvgGroup>())
        {
            if (other.ID != group)
            {
                other.Display = "none";
                continue;
            }

            // The group itself first: its children inherit what it sets unless they say otherwise.
            restyle(other);
            foreach (var element in other.Descendants().OfType<SvgVisualElement>())
            {
                restyle(element);
            }
        }

        return SvgRaster.Render(document, Width, Height);
    }
}
