namespace DoodlePals.Engine;

/// <summary>
/// Keeps the log's recent lines in memory, for tests and for the hosts' reports: at least the last
/// <see cref="Capacity"/> lines, and never more than twice that, so a game left running for days does not fill its
/// memory with old lines (the log file has them all).
/// </summary>
public sealed class LogCapture(int capacity = LogCapture.DefaultCapacity) : ILogSink
{
    public const int DefaultCapacity = 10_000;

    private readonly List<LogEntry> _entries = [];

    /// <summary>How many of the latest lines are always kept.</summary>
    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "The capture must keep at least one line.");

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<LogEntry> Errors => _entries.Where(e => e.Level == LogLevel.Error);

    public IEnumerable<LogEntry> Warnings => _entries.Where(e => e.Level == LogLevel.Warning);

    public void Write(in LogEntry entry)
    {
        // Dropping a whole capacity at once keeps the cost of a line constant on average.
        if (_entries.Count == 2 * Capacity)
        {
            _entries.RemoveRange(0, Capacity);
        }

        _entries.Add(entry);
    }

    /// <summary>How many lines of the given level have exactly this text.</summary>
    public int Count(LogLevel level, string message) => _entries.Count(e => e.Level == level && e.Message == message);

    public bool Contains(LogLevel level, string fragment) =>
        _entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();
}
