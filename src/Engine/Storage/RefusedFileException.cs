namespace DoodlePals.Engine;

/// <summary>
/// A file that is there but is not read: not a regular file (a link, a folder, a pipe, a device) or larger than the
/// reader allows. An <see cref="IOException"/>, so loaders that report unreadable files report this one too.
/// </summary>
public sealed class RefusedFileException(string path, string reason)
    : IOException($"{path} is not read: it {reason}.")
{
    public string FilePath { get; } = path;
}
