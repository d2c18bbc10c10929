namespace DoodlePals.Engine;

/// <summary>A decoded image: <see cref="Width"/>·<see cref="Height"/> RGBA32 pixels, bottom row first.</summary>
public readonly record struct DecodedImage(int Width, int Height, Color32[] Pixels);
