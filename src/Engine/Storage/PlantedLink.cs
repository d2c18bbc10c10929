namespace DoodlePals.Engine;

/// <summary>
/// The game never makes links in its data folder, so a link where it keeps a file of its own (the log, the settings,
/// the lock) was put there by something else: opening it would write through to whatever it points at.
/// </summary>
internal static class PlantedLink
{
    /// <summary>Removes a link at <paramref name="path"/>, the link only and never its target; true when there was one.</summary>
    public static bool Remove(string path)
    {
        if (new FileInfo(path).LinkTarget is null)
        {
            return false;
        }

        File.Delete(path);
        return true;
    }
}
