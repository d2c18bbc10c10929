using System.Drawing;
using System.Xml.Linq;
using DoodlePals.ContentBuilder.Steps.Rendering;
using Svg;

namespace DoodlePals.ContentBuilder.Steps.Characters;

/// <summary>
/// A character's SVG source: only top-level groups, each with its own id of letters and digits. A group without a
/// class is a body-part layer (the child colours it); one with <c>class="decoration"</c> is drawn as it is. Each
/// view re-reads the file, so no view leaks its edits into another.
/// </summary>
public sealed class CharacterSvg
{
    public const string DecorationClass = "decoration";

    /// <summary>How much wider the guide's outline is than the layer's own stroke.</summary>
    public const float GuideWidening = 36;

    /// <summary>The guide colour, opaque: the game gives the glow its transparency.</summary>
    public static readonly Color GuideColour = Color.FromArgb(0xff, 0xe2, 0x7a);

    private static readonly XNamespace SvgNamespace = "http://www.w3.org/2000/svg";

    public CharacterSvg(string path)
    {
        FilePath = path;
        var file = SvgFile.Open(path);
        Width = file.Width;
        Height = file.Height;
        // Ids come from the file itself: the SVG reader renames a repeated id, which would hide the mistake.
        var groups = TopLevelGroups(XDocument.Load(path).Root!, path);
        Layers = [.. groups.Where(group => !group.IsDecoration).Select(group => group.Id)];
        Decorations = [.. groups.Where(group => group.IsDecoration).Select(group => group.Id)];
        if (Layers.Count == 0)
        {
            throw new InvalidDataException($"{path}: there is no body-part layer (a top-level group without a class)");
        }
    }

    /// <summary>The source file, for messages.</summary>
    public string FilePath { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The body-part layers in drawing order, back to front.</summary>
    public IReadOnlyList<string> Layers { get; }

    /// <summary>The decorations in drawing order; they are drawn after every layer.</summary>
    public IReadOnlyList<string> Decorations { get; }

    /// <summary>The group's outlines only: its strokes, every fill removed.</summary>
    public CanvasPixels RenderLine(string group) => Render(group, elements =>
    {
        foreach (var element in elements)
        {
            element.Fill = SvgPaintServer.None;
        }
    });

    /// <summary>The group's filled shapes in white, without strokes; shapes drawn as bare lines stay empty.</summary>
    public CanvasPixels RenderBackground(string group) => Render(group, elements =>
    {
        // The group itself comes first, so a child that inherits its fill already sees white.
        foreach (var element in elements)
        {
            if (element.Fill != SvgPaintServer.None)
            {
                element.Fill = new SvgColourServer(Color.White);
            }

            element.Stroke = SvgPaintServer.None;
        }
    });

    /// <summary>
    /// The group's silhouette in <see cref="GuideColour"/>, opaque: its fills, and its strokes (a stroke as wide as
    /// the element's own plus <see cref="GuideWidening"/>, also around shapes that had none), rounded.
    /// </summary>
    public CanvasPixels RenderGuide(string group) => Render(group, elements =>
    {
        // Read every inherited fill and width before changing any: a child inherits what its group is set to.
        var originals = elements.Select(element => (Element: element, Filled: IsPainted(element.Fill),
            StrokeWidth: IsPainted(element.Stroke) ? element.StrokeWidth.Value : 0f)).ToArray();
        foreach (var (element, filled, strokeWidth) in originals)
        {
            element.Fill = filled ? new SvgColourServer(GuideColour) : SvgPaintServer.None;
            element.Stroke = new SvgColourServer(GuideColour);
            element.StrokeWidth = strokeWidth + GuideWidening;
            element.StrokeLineJoin = SvgStrokeLineJoin.Round;
            element.StrokeLineCap = SvgStrokeLineCap.Round;
            element.Opacity = element.FillOpacity = element.StrokeOpacity = 1;
        }
    });

    /// <summary>The group exactly as the source draws it.</summary>
    public CanvasPixels RenderAsDrawn(string group) => Render(group, _ => { });

    private CanvasPixels Render(string group, Action<IReadOnlyList<SvgVisualElement>> restyle)
    {
        var document = SvgFile.Open(FilePath).Document;
        foreach (var other in document.Children.OfType<SvgGroup>())
        {
            if (other.ID != group)
            {
                other.Display = "none";
                continue;
            }

            restyle([other, .. other.Descendants().OfType<SvgVisualElement>()]);
        }

        return SvgRaster.Render(document, Width, Height);
    }

    private static bool IsPainted(SvgPaintServer? paint) =>
        paint is not null && paint != SvgPaintServer.None && paint != SvgPaintServer.NotSet;

    private static IReadOnlyList<(string Id, bool IsDecoration)> TopLevelGroups(XElement root, string path)
    {
        var groups = new List<(string Id, bool IsDecoration)>();
        foreach (var element in root.Elements())
        {
            // Anything drawn outside a group would show in every layer's images.
            if (element.Name != SvgNamespace + "g")
            {
                throw new InvalidDataException($"{path}: only groups may stand at the top level, not <{element.Name.LocalName}>");
            }

            var id = (string?)element.Attribute("id");
            // Ids become slot and file names.
            if (string.IsNullOrEmpty(id) || !id.All(char.IsAsciiLetterOrDigit))
            {
                throw new InvalidDataException($"{path}: a top-level group needs an id of letters and digits, not '{id}'");
            }

            if (groups.Any(group => group.Id == id))
            {
                throw new InvalidDataException($"{path}: the id '{id}' is used twice");
            }

            var kind = (string?)element.Attribute("class");
            if (kind is not null && kind != DecorationClass)
            {
                throw new InvalidDataException($"{path}: group '{id}' has the class '{kind}'; only '{DecorationClass}' is known");
            }

            groups.Add((id, kind is not null));
        }

        return groups;
    }
}
