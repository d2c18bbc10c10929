using System.Globalization;

namespace DoodlePals.Engine;

/// <summary>
/// Passes lines on to another sink, writing a line that keeps coming back only once: a broken component fails every
/// frame, and an hour of the same stack trace would otherwise be tens of megabytes. The last few distinct lines are
/// remembered (same level, object and text), so a failure that logs two or three lines per frame folds as well as one
/// that logs one. Their repeats are counted and told in one line, "(repeated 5000 times)": when a line not among them
/// comes, when a repeated line has gone on for <see cref="SummaryInterval"/> since it was last told, when it drops out
/// of the remembered few, and when the sink is disposed.
/// </summary>
public sealed class RepeatCollapsingSink(ILogSink inner, int remembered = RepeatCollapsingSink.DefaultRemembered) : ILogSink, IDisposable
{
    public const int DefaultRemembered = 8;

    /// <summary>How long repeats are held back before their count is written, so a run that is killed loses little.</summary>
    public static readonly TimeSpan SummaryInterval = TimeSpan.FromMinutes(1);

    // Oldest first; a few entries, so a list is quicker than any map.
    private readonly List<Repeated> _recent = [];

    public void Write(in LogEntry entry)
    {
        var index = IndexOf(entry);
        if (index >= 0)
        {
            var repeated = _recent[index];
            repeated.Count++;
            repeated.Last = entry.TimeUtc;
            _recent.RemoveAt(index);
            _recent.Add(repeated);
            if (entry.TimeUtc - repeated.Since >= SummaryInterval)
            {
                Tell(repeated);
            }

            return;
        }

        TellAll();
        inner.Write(entry);
        if (_recent.Count == Math.Max(1, remembered))
        {
            Tell(_recent[0]);
            _recent.RemoveAt(0);
        }

        _recent.Add(new Repeated(entry));
    }

    /// <summary>Writes the counts still held back; the remembered lines are kept, so later repeats go on folding.</summary>
    public void Dispose() => TellAll();

    private int IndexOf(in LogEntry entry)
    {
        for (var i = 0; i < _recent.Count; i++)
        {
            var line = _recent[i].Line;
            if (line.Level == entry.Level && line.Context == entry.Context && line.Message == entry.Message)
            {
                return i;
            }
        }

        return -1;
    }

    private void TellAll()
    {
        foreach (var repeated in _recent)
        {
            Tell(repeated);
        }
    }

    private void Tell(Repeated repeated)
    {
        if (repeated.Count > 0)
        {
            var line = repeated.Line;
            var message = string.Create(CultureInfo.InvariantCulture, $"{Shortened(line.Message)} (repeated {repeated.Count:N0} times since {repeated.Since:HH:mm:ss})");
            inner.Write(line with { Message = message, TimeUtc = repeated.Last });
        }

        repeated.Count = 0;
        repeated.Since = repeated.Last;
    }

    // The count names its line by its first line of text only: repeating a whole stack trace would undo the saving.
    private static string Shortened(string message)
    {
        var end = message.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? message : message[..end].TrimEnd('\r') + " …";
    }

    private sealed class Repeated(LogEntry line)
    {
        public LogEntry Line { get; } = line;

        public int Count { get; set; }

        public DateTime Since { get; set; } = line.TimeUtc;

        public DateTime Last { get; set; } = line.TimeUtc;
    }
}
