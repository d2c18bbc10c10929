using DoodlePals.Engine;

/// <summary>Deletes a folder of the gallery as far as it can, never following a link out of it.</summary>
public static class GalleryFolder
{
    /// <summary>
    /// Deletes the folder with everything in it; a missing folder is skipped without a message. A link (the folder
    /// itself or anything below it) is removed as a link, so what it points to stays. A file or folder that
    /// cannot be deleted is logged as an error with its path and left behind; everything else still goes.
    /// </summary>
    /// <returns>Whether everything was deleted.</returns>
    public static bool Delete(DataFolder dataFolder, string relativePath, Log log)
    {
        var root = dataFolder.ResolveInside(relativePath);
        if (dataFolder.IsLink(relativePath))
        {
            return TryDelete(root, File.Delete, log);
        }

        return !Directory.Exists(root) || DeleteTree(root, log);
    }

    private static bool DeleteTree(string folder, Log log)
    {
        string[] files, folders;
        try
        {
            files = Directory.GetFiles(folder);
            folders = Directory.GetDirectories(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Clearing the gallery could not look into {folder}: {exception.Message}");
            return false;
        }

        var emptied = true;
        foreach (var file in files)
        {
            emptied &= TryDelete(file, File.Delete, log);
        }

        foreach (var child in folders)
        {
            // A linked folder is only unlinked: what it points to is not the gallery's.
            emptied &= new DirectoryInfo(child).LinkTarget is null
                ? DeleteTree(child, log)
                : TryDelete(child, path => Directory.Delete(path), log);
        }

        return emptied && TryDelete(folder, path => Directory.Delete(path), log);
    }

    private static bool TryDelete(string path, Action<string> delete, Log log)
    {
        try
        {
            delete(path);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Clearing the gallery could not delete {path}: {exception.Message}");
            return false;
        }
    }
}
