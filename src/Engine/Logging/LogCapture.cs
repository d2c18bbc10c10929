namespace DoodlePals.Engine;

/// <summary>Keeps every line in memory, for tests and for the headless host's report.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<LogEntry> Errors => _entries.Where(e => e.Level == LogLevel.Error);

    public IEnumerable<LogEntry> Warnings => _entries.Where(e => e.Level == LogLevel.Warning);

    public void Write(in LogEntry entry) => _entries.Add(entry);

    /// <summary>How many lines of the given level have exactly this text.</summary>
    public int Count(LogLevel level, string message) => _entries.Count(e => e.Level == level && e.Message == message);

    public bool Contains(LogLevel level, string fragment) =>
        _entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();
}
