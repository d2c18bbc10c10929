namespace DoodlePals.Engine;

/// <summary>The PNG row filters; each value is the byte that starts a filtered row in the file.</summary>
internal enum PngFilterType : byte
{
    None = 0,
    Sub = 1,
    Up = 2,
    Average = 3,
    Paeth = 4,
}
