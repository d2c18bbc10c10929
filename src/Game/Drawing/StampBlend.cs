using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using DoodlePals.Engine;

/// <summary>
/// The brush stamp's blend: each channel, alpha included, becomes old + (c − old)·t in float, truncated toward zero.
/// The vector form does the same rounded float operations per lane (a subtraction, a multiplication and an addition,
/// never fused), so both forms give the same bytes.
/// </summary>
internal static class StampBlend
{
    /// <summary>Whether the vector form can run on this machine.</summary>
    public static bool IsVectorised => Avx2.IsSupported;

    public static Color32 Pixel(Color32 old, Color32 colour, float t) =>
        new(Channel(old.R, colour.R, t), Channel(old.G, colour.G, t), Channel(old.B, colour.B, t), Channel(old.A, colour.A, t));

    /// <summary>+1 when a write turns a transparent pixel coloured, −1 for the reverse, else 0.</summary>
    public static int ColouredChange(Color32 old, Color32 written) => (written.A != 0 ? 1 : 0) - (old.A != 0 ? 1 : 0);

    /// <summary>
    /// Blends the brush into the canvas with its bottom-left pixel at (x, y), one canvas pixel per brush pixel,
    /// clipped to the canvas; the stamp must overlap the canvas. Needs <see cref="IsVectorised"/>. Returns the change
    /// in the number of pixels with a non-zero alpha.
    /// </summary>
    public static int Stamp(Color32[] canvas, int width, int height, int x, int y, BrushKernel brush)
    {
        const int block = BrushKernel.BlockWidth;
        ref byte canvasBytes = ref Unsafe.As<Color32, byte>(ref MemoryMarshal.GetArrayDataReference(canvas));
        ref float colours = ref MemoryMarshal.GetArrayDataReference(brush.BlockColours);
        ref float weights = ref MemoryMarshal.GetArrayDataReference(brush.BlockWeights);
        var changes = Vector256<int>.Zero;
        int edgeChanges = 0;

        for (int j = Math.Max(0, -y); j < Math.Min(brush.Height, height - y); j++)
        {
            var (firstColumn, blocks, offset) = brush.BlendRows[j];
            int left = x + firstColumn;
            // Blocks wholly inside the canvas's columns go eight pixels at a time; those across an edge pixel by pixel.
            int firstInside = Math.Min(blocks, left >= 0 ? 0 : (block - 1 - left) / block);
            int endInside = Math.Clamp((width - left) / block, firstInside, blocks);
            int row = width * (y + j) + left;
            for (int k = 0; k < firstInside; k++)
            {
                edgeChanges += EdgeBlock(canvas, width, x, y, j, firstColumn + k * block, brush);
            }

            for (int k = firstInside; k < endInside; k++)
            {
                int lanes = offset + k * BrushKernel.BlockFloats;
                changes += Block(ref Unsafe.Add(ref canvasBytes, 4 * (row + k * block)), ref Unsafe.Add(ref colours, lanes), ref Unsafe.Add(ref weights, lanes));
            }

            for (int k = endInside; k < blocks; k++)
            {
                edgeChanges += EdgeBlock(canvas, width, x, y, j, firstColumn + k * block, brush);
            }
        }

        return edgeChanges + Vector256.Sum(changes);
    }

    private static byte Channel(byte old, byte colour, float t) => (byte)(old + (colour - old) * t);

    // Eight pixels at once. Unpacking within 128-bit halves spreads the 32 bytes over four float vectors (pixels
    // v and v + 4 in vector v); the kernel stores its floats in that order and packing reverses the unpacking.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Block(ref byte pixels, ref float colours, ref float weights)
    {
        var old = Vector256.LoadUnsafe(ref pixels);
        var low = Avx2.UnpackLow(old, Vector256<byte>.Zero).AsUInt16();
        var high = Avx2.UnpackHigh(old, Vector256<byte>.Zero).AsUInt16();

        var p0 = Lane(Avx2.UnpackLow(low, Vector256<ushort>.Zero), ref colours, ref weights, 0);
        var p1 = Lane(Avx2.UnpackHigh(low, Vector256<ushort>.Zero), ref colours, ref weights, 1);
        var p2 = Lane(Avx2.UnpackLow(high, Vector256<ushort>.Zero), ref colours, ref weights, 2);
        var p3 = Lane(Avx2.UnpackHigh(high, Vector256<ushort>.Zero), ref colours, ref weights, 3);

        var written = Avx2.PackUnsignedSaturate(Avx2.PackUnsignedSaturate(p0, p1).AsInt16(), Avx2.PackUnsignedSaturate(p2, p3).AsInt16());
        written.StoreUnsafe(ref pixels);

        // A pixel is transparent when its alpha byte is 0; count how many the block turned coloured or transparent.
        var alpha = Vector256.Create(0xFF000000u);
        var wasTransparent = Vector256.Equals(old.AsUInt32() & alpha, Vector256<uint>.Zero).AsInt32();
        var isTransparent = Vector256.Equals(written.AsUInt32() & alpha, Vector256<uint>.Zero).AsInt32();
        return isTransparent - wasTransparent;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Lane(Vector256<ushort> channels, ref float colours, ref float weights, int vector)
    {
        var old = Avx.ConvertToVector256Single(channels.AsInt32());
        var colour = Vector256.LoadUnsafe(ref colours, (nuint)(vector * BrushKernel.BlockWidth));
        var t = Vector256.LoadUnsafe(ref weights, (nuint)(vector * BrushKernel.BlockWidth));
        var blended = Avx.Add(old, Avx.Multiply(Avx.Subtract(colour, old), t));
        return Avx.ConvertToVector256Int32WithTruncation(blended);
    }

    // A block across the left or right canvas edge: its brush pixels that land inside, one by one.
    private static int EdgeBlock(Color32[] canvas, int width, int x, int y, int j, int firstColumn, BrushKernel brush)
    {
        int changes = 0;
        for (int i = firstColumn; i < Math.Min(brush.Width, firstColumn + BrushKernel.BlockWidth); i++)
        {
            int cx = x + i;
            if (cx < 0 || cx >= width)
            {
                continue;
            }

            ref var pixel = ref canvas[width * (y + j) + cx];
            var old = pixel;
            pixel = Pixel(old, brush.Colours[brush.Width * j + i], brush.Weights[brush.Width * j + i]);
            changes += ColouredChange(old, pixel);
        }

        return changes;
    }
}
