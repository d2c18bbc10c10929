using System.Numerics;
using DoodlePals.Engine;

/// <summary>Turns a body part's saved drawing back into a sprite for the skin appliers.</summary>
public static class DrawingSprite
{
    /// <summary>Decoding replaces this size with the image's own; it is only what the texture starts as.</summary>
    private const int StartSize = 100;

    /// <summary>
    /// The largest drawing a character is dressed in. The appliers do not know their layers' canvas sizes, and every
    /// shipped layer is far smaller; an image declaring more is refused before it is decoded.
    /// </summary>
    public static readonly ImageSizeLimit MaxSize = new(4096, 4096);

    /// <summary>
    /// Reads the drawing <paramref name="fileName"/> of a world and level from the data folder and makes a sprite over
    /// the whole image: pivot in the centre, <see cref="Sprite.DefaultPixelsPerUnit"/> pixels per unit.
    /// </summary>
    /// <exception cref="IOException">
    /// The file or its folder is missing or cannot be read, is not a regular file (<see cref="RefusedFileException"/>), or
    /// the name would leave the level folder.
    /// </exception>
    /// <exception cref="PngDecodeException">The file is not a PNG the decoder can read, or declares more than <see cref="MaxSize"/>.</exception>
    public static Sprite Load(DataFolder dataFolder, int world, int level, string fileName)
    {
        var path = DrawingImageFile.PathOf(world, level, fileName);
        var bytes = dataFolder.ReadAllBytes(path);
        var texture = new Texture2D(StartSize, StartSize, fileName);
        try
        {
            texture.LoadImage(bytes, MaxSize);
        }
        catch (PngDecodeException exception)
        {
            // The decoder's message alone does not say which of a character's drawings was broken.
            throw new PngDecodeException($"The drawing {path} cannot be decoded: {exception.Message}", exception);
        }

        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, fileName);
    }
}
