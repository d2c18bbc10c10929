using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Support;

/// <summary>Where the pixels of one colour lie in a captured frame (bottom-left origin): their bounds and centre.</summary>
public readonly record struct PixelRegion(int Count, int MinX, int MinY, int MaxX, int MaxY)
{
    public Vector2 Center => new((MinX + MaxX + 1) / 2f, (MinY + MaxY + 1) / 2f);

    public int Width => MaxX - MinX + 1;

    public int Height => MaxY - MinY + 1;

    /// <summary>The pixels within <paramref name="tolerance"/> of a colour on every channel.</summary>
    public static PixelRegion Of(FrameCapture frame, Color32 color, int tolerance = 8)
    {
        int count = 0, minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < frame.Height; y++)
        {
            for (var x = 0; x < frame.Width; x++)
            {
                var p = frame.GetPixel(x, y);
                if (Math.Abs(p.R - color.R) <= tolerance && Math.Abs(p.G - color.G) <= tolerance && Math.Abs(p.B - color.B) <= tolerance)
                {
                    count++;
                    (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
                }
            }
        }

        return new PixelRegion(count, minX, minY, maxX, maxY);
    }
}
