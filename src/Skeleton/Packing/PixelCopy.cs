/*
 * Copies rectangles row by row between the pixel arrays of two textures. CopyToNew makes a target
 * of the rectangle's size, fills it through Copy and calls Apply. Copy leaves Apply to its caller,
 * so SkinPacker can copy many pictures into one atlas and apply once.
 */
using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>Copies rectangles of pixels between textures, premultiplying colours by alpha on the way when asked.</summary>
internal static class PixelCopy
{
    public static void Copy(Texture2D source, RectInt from, Texture2D target, int toX, int toY, bool premultiply)
    {
        var sourcePixels = source.Pixels;
        var targetPixels = target.Pixels;
        for (var row = 0; row < from.Height; row++)
        {
            // Rows follow one another in the array, so a pixel sits at width × y + x. Both
            // rectangles must lie inside their textures.
            var sourceRow = sourcePixels.AsSpan(source.Width * (from.Y + row) + from.X, from.Width);
            var targetRow = targetPixels.AsSpan(target.Width * (toY + row) + toX, from.Width);
            if (!premultiply)
            {
                sourceRow.CopyTo(targetRow);
                continue;
            }

            for (var x = 0; x < sourceRow.Length; x++)
            {
                var pixel = sourceRow[x];
                targetRow[x] = pixel.A == 255
                    ? pixel
                    : new Color32(Scale(pixel.R, pixel.A), Scale(pixel.G, pixel.A), Scale(pixel.B, pixel.A), pixel.A);
            }
        }
    }

    /// <summary>A new texture holding the rectangle's pixels.</summary>
    public static Texture2D CopyToNew(Texture2D source, RectInt from, bool premultiply, string name)
    {
        var texture = new Texture2D(from.Width, from.Height, name);
        Copy(source, from, texture, 0, 0, premultiply);
        texture.Apply();
        return texture;
    }

    // c·a/255, rounded to nearest, without a division.
    private static byte Scale(byte channel, byte alpha)
    {
        // For channel 201 and alpha 128 the product is 25728 + 128 = 25856; adding its own high
        // part, 101, and shifting gives 101, the rounded value of 100.89.
        var product = channel * alpha + 128;
        return (byte)((product + (product >> 8)) >> 8);
    }
}
