/*
 * Feeds log entries with made-up times through the repeat-collapsing sink into a LogCapture and
 * compares the messages that come out. Line builds an entry at an offset from a fixed start, and
 * Written runs a sequence through a new sink. No clock is waited for: an hour of frames passes as
 * fast as the loop runs.
 */
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Logging;

public sealed class RepeatCollapsingSinkTests
{
    private static readonly DateTime Start = new(2026, 12, 25, 20, 0, 0, DateTimeKind.Utc);

    private static LogEntry Line(string message, double seconds = 0, LogLevel level = LogLevel.Error, string? context = "Brush") =>
        new(level, message, context, Start.AddSeconds(seconds));

    /// <summary>
    /// The sink is disposed before the capture is read, because counts still pending are written
    /// out at that point.
    /// </summary>
    private static string[] Written(IEnumerable<LogEntry> lines)
    {
        var capture = new LogCapture();
        using (var sink = new RepeatCollapsingSink(capture))
        {
            foreach (var line in lines)
            {
                sink.Write(line);
            }
        }

        return [.. capture.Entries.Select(entry => entry.Message)];
    }

    [Fact]
    public void A_line_repeated_is_written_once_and_then_its_count_when_another_line_comes()
    {
        // Of 5,001 equal lines the first is written as it is, which leaves 5,000 to count.
        var written = Written([.. Enumerable.Repeat(Line("brush failed"), 5001), Line("level opened", level: LogLevel.Information)]);

        Assert.Equal(["brush failed", "brush failed (repeated 5,000 times since 20:00:00)", "level opened"], written);
    }

    [Fact]
    public void Lines_that_differ_in_level_or_object_are_not_repeats_and_a_few_lines_taking_turns_fold_too()
    {
        // Four lines share a text but differ in level or context, so all four come out. The two
        // alternating lines are each written once, then counted 299 times.
        var written = Written(
        [
            Line("same"), Line("same", level: LogLevel.Warning), Line("same", context: "Other"), Line("same", context: null),
            .. Enumerable.Range(0, 300).SelectMany(frame => new[] { Line("step failed"), Line("routine failed") }),
        ]);

        Assert.Equal(
        [
            "same", "same", "same", "same", "step failed", "routine failed",
            "step failed (repeated 299 times since 20:00:00)", "routine failed (repeated 299 times since 20:00:00)",
        ], written);
    }

    [Fact]
    public void A_stack_trace_every_frame_for_an_hour_costs_a_line_a_minute_naming_its_first_line()
    {
        var trace = "Brush step failed: System.IO.IOException: broken\n" + string.Concat(Enumerable.Repeat("   at Brush.Load() in Brush.cs:line 12\n", 20));
        // 60 frames a second for 3,600 seconds makes 216,000 entries, each 1/60 s after the last.
        var frames = Enumerable.Range(0, 60 * 60 * 60).Select(frame => Line(trace, frame / 60.0));

        var written = Written(frames);

        Assert.Equal(trace, written[0]);
        // The full trace comes first, then about one count line for each of the 60 minutes.
        Assert.InRange(written.Length, 60, 62);
        Assert.All(written.Skip(1), line => Assert.StartsWith("Brush step failed: System.IO.IOException: broken … (repeated ", line, StringComparison.Ordinal));
        Assert.InRange(written.Sum(line => line.Length), 0, 16 * 1024);
    }
}
