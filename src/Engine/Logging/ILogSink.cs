namespace DoodlePals.Engine;

/// <summary>Somewhere log lines go. Sinks are called on the thread that logs, in the order they were added.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
