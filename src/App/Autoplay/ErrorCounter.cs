using DoodlePals.Engine;

namespace DoodlePals.App.Autoplay;

/// <summary>
/// Counts the error lines of a run. Two diagnostics the game logs at error level for what a player does are left out:
/// "Chua xong" after every stroke that leaves a part not yet coloured enough, which a player's strokes do on the way,
/// and "Ve ra ngoai cmnr" for a drag over a surface while it may not be drawn on, which a child's finger does in a fade.
/// </summary>
public sealed class ErrorCounter : ILogSink
{
    public const string PartNotDoneYet = "Chua xong";

    public const string DrawingSwitchedOff = "Ve ra ngoai cmnr";

    public int Errors { get; private set; }

    /// <summary>The first error line counted, to say why a run failed.</summary>
    public string? First { get; private set; }

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Error && entry.Message is not (PartNotDoneYet or DrawingSwitchedOff))
        {
            Errors++;
            First ??= entry.Format();
        }
    }
}
