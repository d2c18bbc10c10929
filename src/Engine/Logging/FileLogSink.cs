namespace DoodlePals.Engine;

/// <summary>
/// Appends every line to a file, flushed line by line so a crash keeps what came before it.
/// When the file cannot be written (disk full, folder gone) the sink says so once on standard error and stops.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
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
            _writer.Dispose();
            _writer = null;
        }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
