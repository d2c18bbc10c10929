using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Steps.Characters;

/// <summary>
/// Canvas pixels to the character's world units: the canvas centre is the character object's origin, y up, 100
/// pixels a unit. Rig points are SVG coordinates (y down); image rectangles count from the bottom, like textures.
/// </summary>
public sealed record CanvasSpace(int Width, int Height)
{
    public const double PixelsPerUnit = 100;

    public static CanvasSpace Of(LayerManifest layers) => new(layers.CanvasWidth, layers.CanvasHeight);

    /// <summary>A point given in SVG coordinates.</summary>
    public (double X, double Y) FromSvg(double x, double y) => ((x - Width / 2.0) / PixelsPerUnit, (Height / 2.0 - y) / PixelsPerUnit);

    /// <summary>The centre of a rectangle counted from the canvas's bottom-left.</summary>
    public (double X, double Y) CentreOf(RectInt rect) =>
        ((rect.X + rect.Width / 2.0 - Width / 2.0) / PixelsPerUnit, (rect.Y + rect.Height / 2.0 - Height / 2.0) / PixelsPerUnit);
}
