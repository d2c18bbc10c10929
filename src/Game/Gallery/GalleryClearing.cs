using DoodlePals.Engine;

/// <summary>
/// Clears the gallery (every drawing, every setting, the history of play) so that a kill at any moment leaves a data
/// folder the next start can trust. A marker file is written first; while it is there the clear counts as asked for and
/// the next start does it again from the beginning. The settings go first, in one transaction, so no level reads as
/// finished while some of its drawings are gone; the drawings and analytics then leave their places by one rename each
/// into a trash folder, the marker is removed, and only then is the trash deleted file by file.
/// </summary>
public sealed class GalleryClearing(DataFolder dataFolder, ISettingsStore settings, Log log)
{
    /// <summary>Present from the moment a clear is asked for until the settings are emptied.</summary>
    public const string Marker = "/ClearingGallery.pending";

    /// <summary>Where the drawings and analytics wait to be deleted; left over only when a deletion was cut short.</summary>
    public const string Trash = "/ClearingGallery";

    private static readonly string[] Cleared = ["/" + Common.Resource, "/" + JsonLinesAnalyticsService.FileName];

    /// <summary>Clears everything; a file that cannot be deleted is logged and left in the trash for the next start.</summary>
    /// <exception cref="IOException">The marker could not be written or an entry not moved; the marker then stays.</exception>
    public void Clear()
    {
        dataFolder.WriteAllBytesAtomic(Marker, []);
        settings.DeleteAll();
        dataFolder.CreateDirectory(Trash);
        foreach (var entry in Cleared)
        {
            dataFolder.MoveIfPresent(entry, FreeNameInTrash(entry));
        }

        dataFolder.DeleteFile(Marker);
        DirectorySync.Flush(dataFolder.Root);
        GalleryFolder.Delete(dataFolder, Trash, log);
    }

    /// <summary>
    /// At start, before anything reads the settings: a clear that was asked for and cut short is done again, and a trash
    /// whose deletion was cut short is deleted (the settings are kept: that clear had already emptied them).
    /// </summary>
    public void FinishInterrupted()
    {
        if (dataFolder.FileExists(Marker) || dataFolder.IsLink(Marker))
        {
            log.Warning("Clearing the gallery was cut short; clearing it again now.");
            try
            {
                Clear();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // The settings go before any drawing moves, so whatever failed, no level is finished without its drawings.
                log.Exception(exception, "Clearing the gallery again at start failed; it is tried again at the next start");
            }
        }
        else if (dataFolder.DirectoryExists(Trash) || dataFolder.IsLink(Trash))
        {
            log.Info("Deleting what an earlier clear of the gallery left behind.");
            GalleryFolder.Delete(dataFolder, Trash, log);
        }
    }

    // An earlier trash that could not be emptied may already hold the name.
    private string FreeNameInTrash(string entry)
    {
        var name = Trash + entry;
        for (var copy = 1; dataFolder.FileExists(name) || dataFolder.DirectoryExists(name) || dataFolder.IsLink(name); copy++)
        {
            name = $"{Trash}{entry}.{copy}";
        }

        return name;
    }
}
