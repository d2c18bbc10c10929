namespace DoodlePals.Engine;

/// <summary>
/// The engine log. Every line goes to every sink, in the order the sinks were added.
/// A context object names what the line is about: scene objects and components give their name.
/// Lines may be written from any thread (the desktop host prepares the engine on a worker while the window opens):
/// one line reaches all sinks before the next starts, so sinks need not be thread-safe themselves.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Lock _writing = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message, object? context = null) => Write(LogLevel.Information, message, context);

    public void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>Writes an error line for an exception: what was being done, the exception's type, message and stack.</summary>
    public void Exception(Exception exception, string whileDoing, object? context = null) =>
        Write(LogLevel.Error, $"{whileDoing}: {exception}", context);

    public void Write(LogLevel level, string message, object? context)
    {
        var entry = new LogEntry(level, message, NameOf(context), DateTime.UtcNow);
        lock (_writing)
        {
            foreach (var sink in _sinks)
            {
                sink.Write(entry);
            }
        }
    }

    private static string? NameOf(object? context) => context switch
    {
        null => null,
        ILogContext named => named.LogName,
        _ => context.ToString(),
    };
}
