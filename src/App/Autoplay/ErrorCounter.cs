using DoodlePals.Engine;

namespace DoodlePals.App.Autoplay;

/// <summary>
/// Counts the error lines of a run. "Chua xong" is left out: the game logs it after every stroke that leaves a part
/// not yet coloured enough, which a player's strokes do on the way.
/// </summary>
public sealed class ErrorCounter : ILogSink
{
    public const string PartNotDoneYet = "Chua xong";

    public int Errors { get; private set; }

    /// <summary>The first error line counted, to say why a run failed.</summary>
    public string? First { get; private set; }

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Error && entry.Message != PartNotDoneYet)
        {
            Errors++;
            First ??= entry.Format();
        }
    }
}
