namespace DoodlePals.Engine;

/// <summary>One line of the log: its level, its text and the name of the object it concerns, if any.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string? Context, DateTime TimeUtc)
{
    /// <summary>The line as it is written to the console and the log file.</summary>
    public string Format()
    {
        var level = Level switch
        {
            LogLevel.Information => "INFO ",
            LogLevel.Warning => "WARN ",
            _ => "ERROR",
        };
        var context = Context is null ? "" : $" [{Context}]";
        return $"{TimeUtc:yyyy-MM-dd HH:mm:ss.fff} {level}{context} {Message}";
    }
}
