/*
 * Writes twenty lines to a capture of capacity 3 and checks after each that the newest is last and
 * the count stays bounded.
 */
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Logging;

public sealed class LogCaptureTests
{
    [Fact]
    public void A_capture_keeps_the_latest_lines_and_lets_old_ones_go_so_a_long_game_does_not_grow_without_end()
    {
        var capture = new LogCapture(capacity: 3);

        for (var line = 1; line <= 20; line++)
        {
            capture.Write(new LogEntry(LogLevel.Information, line.ToString(System.Globalization.CultureInfo.InvariantCulture), null, DateTime.UtcNow));
            Assert.InRange(capture.Entries.Count, Math.Min(line, 3), 6);
            Assert.Equal(line.ToString(System.Globalization.CultureInfo.InvariantCulture), capture.Entries[^1].Message);
        }

        Assert.Equal(["18", "19", "20"], capture.Entries.TakeLast(3).Select(e => e.Message));
    }
}
