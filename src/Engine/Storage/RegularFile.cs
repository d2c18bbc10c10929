namespace DoodlePals.Engine;

/// <summary>
/// Reads whole files only when they are plain files of a bounded size. Whatever sits in the data folder may have been
/// put there by something other than the game: a link to /dev/zero would be read until memory runs out, and opening a
/// pipe for reading waits for a writer that never comes. So the entry itself is looked at first (links are not
/// followed), and nothing but a non-empty regular file within the cap is ever opened.
/// </summary>
public static class RegularFile
{
    /// <summary>Reads the file at <paramref name="path"/> when it is a regular file of 1 to <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="RefusedFileException">It is a link, a folder, a pipe or device (or empty), or larger than the cap.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget is not null)
        {
            throw new RefusedFileException(path, $"is a link (to {entry.LinkTarget})");
        }

        if (entry.Attributes != (FileAttributes)(-1) && entry.Attributes.HasFlag(FileAttributes.Directory))
        {
            throw new RefusedFileException(path, "is a folder");
        }

        if (!entry.Exists)
        {
            throw new FileNotFoundException($"{path} does not exist.", path);
        }

        // .NET does not tell pipes, sockets and devices from files, but it gives their size as 0, and no file the game
        // reads is empty: refusing 0 bytes keeps every one of them unopened.
        if (entry.Length == 0)
        {
            throw new RefusedFileException(path, "is empty, or is a pipe or device rather than a file");
        }

        if (entry.Length > maxBytes)
        {
            throw new RefusedFileException(path, $"holds {entry.Length} bytes, more than the {maxBytes} allowed");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        // Swapped for something else since it was looked at: a regular file can be sought, a pipe or terminal cannot,
        // and reading stops at the size seen, so even a device swapped in costs no more than the cap.
        if (!stream.CanSeek)
        {
            throw new RefusedFileException(path, "turned into a pipe or device while it was opened");
        }

        var bytes = new byte[entry.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
