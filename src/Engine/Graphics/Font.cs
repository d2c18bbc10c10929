namespace DoodlePals.Engine;

/// <summary>A TrueType font as packaged: its name and the bytes of its .ttf file, rasterised by the renderer.</summary>
public sealed class Font(string name, byte[] trueTypeData)
{
    /// <summary>The resource path of the font every text uses unless told otherwise (Andika, SIL Open Font Licence).</summary>
    public const string DefaultResourcePath = "Fonts/Andika-Regular";

    public string Name { get; } = name;

    public byte[] TrueTypeData { get; } = trueTypeData;
}
