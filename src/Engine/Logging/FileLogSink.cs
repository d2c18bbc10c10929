using System.Text;

namespace DoodlePals.Engine;

/// <summary>
/// Appends every line to a file, flushed line by line so a crash keeps what came before it. The file is kept under
/// <see cref="DefaultMaxBytes"/>: one that has grown past it, at start or while the game runs, becomes "&lt;file&gt;.1"
/// (replacing an older one) and a new file is begun, so the log of a game played for years, or of one left failing all
/// night, stays small. When the file cannot be opened (read-only folder) or can no longer be written (disk full, folder
/// gone), the sink says so once on standard error and stays silent; the other sinks go on, and the game with them.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private long _length;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        Path = path;
        _maxBytes = maxBytes;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            if (new FileInfo(path) is { Exists: true } file && file.Length > maxBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            Open();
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

        var line = entry.Format();
        try
        {
            if (_length > 0 && _length + Utf8.GetByteCount(line) + Environment.NewLine.Length > _maxBytes)
            {
                Rotate();
            }

            _writer.WriteLine(line);
            _length += Utf8.GetByteCount(line) + Environment.NewLine.Length;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file {Path} can no longer be written and is closed: {exception.Message}");
            Close();
        }
    }

    public void Dispose() => Close();

    private void Open()
    {
        // A link planted in the log's place is taken away as a link: the log is never written through it.
        if (PlantedLink.Remove(Path))
        {
            Console.Error.WriteLine($"The log file {Path} was a link; it was removed and a new log started in its place.");
        }

        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _length = stream.Length;
        _writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    // The full file moves aside whole, so "<file>.1" always holds the lines just before the current file's first.
    private void Rotate()
    {
        _writer!.Dispose();
        _writer = null;
        File.Move(Path, Path + ".1", overwrite: true);
        Open();
    }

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
