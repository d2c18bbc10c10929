using System.Runtime.InteropServices;

namespace DoodlePals.Engine;

/// <summary>A 32-bit colour: four bytes r, g, b, a in that order in memory (RGBA32).</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static Color32 White => new(255, 255, 255, 255);

    public static Color32 Transparent => new(0, 0, 0, 0);

    /// <summary>The colour as floats, each byte divided by 255.</summary>
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public override string ToString() => $"({R}, {G}, {B}, {A})";
}
