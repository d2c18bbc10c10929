namespace DoodlePals.Engine;

/// <summary>Thrown when the data folder does not exist and cannot be made (a parent that is a file, not writable, or no home to put it in).</summary>
public sealed class DataFolderUnavailableException(string root, Exception cause)
    : IOException($"The data folder {root} does not exist and cannot be made: {cause.Message}", cause)
{
    /// <summary>The folder's full path.</summary>
    public string Root { get; } = root;
}
