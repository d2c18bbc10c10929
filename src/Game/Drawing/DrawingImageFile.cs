using DoodlePals.Engine;

/// <summary>
/// Where a body-part layer's drawing lives: the data folder + "/ResourceTexture/World{world}/Level{level}/{name}.png".
/// The name comes from level content, so one that would leave the level folder is refused.
/// </summary>
public static class DrawingImageFile
{
    /// <summary>The level's folder inside the data folder, e.g. "/ResourceTexture/World0/Level12".</summary>
    public static string LevelFolder(int world, int level) => "/" + Common.Resource + "/World" + world + "/Level" + level;

    /// <summary>The file of a layer, e.g. "/ResourceTexture/World0/Level12/Tail.png".</summary>
    /// <exception cref="UnsafePathException">The name is empty, holds a path separator or ':', or is "." or "..".</exception>
    public static string PathOf(int world, int level, string name)
    {
        if (name.Length == 0 || name is "." or ".." || name.IndexOfAny(['/', '\\', ':', '\0']) >= 0)
        {
            throw new UnsafePathException(name, LevelFolder(world, level), "is not a plain file name");
        }

        return LevelFolder(world, level) + "/" + name + ".png";
    }

    /// <summary>Encodes the texture as PNG and replaces the layer's file atomically, creating the level folder when missing.</summary>
    public static void Save(DataFolder dataFolder, Texture2D texture, int world, int level, string name) =>
        dataFolder.WriteAllBytesAtomic(PathOf(world, level, name), texture.EncodeToPng());
}
