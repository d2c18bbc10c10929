namespace DoodlePals.Engine;

/// <summary>
/// Keeps a second copy of the game off a data folder while this one runs. The lock is the operating system's own
/// advisory lock on <see cref="FileName"/> (on Linux and macOS .NET takes <c>flock</c> for a file opened with
/// <see cref="FileShare.None"/>; on Windows the share mode itself), so it goes with the process, however it ends:
/// a copy killed outright leaves no stale lock behind. The file itself stays; only the lock on it matters.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "DoodlePals.lock";

    // What .NET reports when another handle holds the lock: Windows' sharing violation, or flock's EWOULDBLOCK
    // (11 on Linux, 35 on macOS) as the error number.
    private static readonly int[] Held = [unchecked((int)0x80070020), OperatingSystem.IsMacOS() ? 35 : 11];

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>Whether this process holds the lock (false only when the folder allows no lock file at all).</summary>
    public bool IsHeld => _stream is not null;

    /// <summary>
    /// Takes the folder's lock for as long as the returned object lives. A folder where the lock file can be neither
    /// made nor opened (read-only and without one) runs unguarded, said once on standard error: such a folder keeps
    /// nothing, so two copies cannot mix anything up in it.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another process holds the lock.</exception>
    public static DataFolderLock Acquire(DataFolder folder)
    {
        var path = folder.ResolveInside(FileName);
        PlantedLink.Remove(path);
        try
        {
            return new DataFolderLock(Open(path));
        }
        catch (IOException exception) when (Held.Contains(exception.HResult))
        {
            throw new DataFolderInUseException(folder.Root, exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The lock file {path} cannot be made, so nothing keeps a second copy of the game off this folder: {exception.Message}");
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _stream?.Dispose();

    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            // A read-only folder that already has the file: a read handle locks it just the same.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }
}
