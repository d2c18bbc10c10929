namespace DoodlePals.Engine;

/// <summary>Thrown when another running copy of the game holds the data folder's lock.</summary>
public sealed class DataFolderInUseException(string root, Exception cause)
    : IOException($"Another copy of the game is already running with the data folder {root}, so this one stops here: " +
        "two copies writing the same drawings and settings would mix them up.", cause)
{
    /// <summary>The folder's full path.</summary>
    public string Root { get; } = root;
}
