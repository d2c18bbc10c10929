namespace DoodlePals.Engine;

/// <summary>
/// Appends every line to a file, flushed line by line so a crash keeps what came before it. A file that has grown past
/// <see cref="DefaultMaxBytes"/> is kept as "&lt;file&gt;.1" (replacing an older one) when the sink opens, so the log of a
/// game played for years stays small. When the file cannot be opened (read-only folder) or can no longer be written
/// (disk full, folder gone), the sink says so once on standard error and stays silent; the other sinks go on, and the
/// game with them.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private StreamWriter? _writer;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        Path = path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            if (new FileInfo(path) is { Exists: true } file && file.Length > maxBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file {Path} cannot be opened, so this run is logged to the console only: {exception.Message}");
        }
    }

    public string Path { get; }

    public void Write(in LogEntry entry)
    {
        if (_writer is null)
        {
            return;
        }

        try
        {
            _writer.WriteLine(entry.Format());
        }
        catch (IOException exception)
        {
            Console.Error.WriteLine($"The log file {Path} can no longer be written and is closed: {exception.Message}");
            Close();
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (IOException exception)
        {
            // Closing flushes what is still buffered, which fails the same way on a full disk; the console has those lines.
            Console.Error.WriteLine($"The last lines of the log file {Path} were lost while closing it: {exception.Message}");
        }
    }
}
