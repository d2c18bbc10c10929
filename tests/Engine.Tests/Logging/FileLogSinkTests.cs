/*
 * Runs the log sink against real files in a temporary folder, made anew for each test and deleted
 * by Dispose. The tests cover a path that cannot be written, a link in the log's place, and the
 * size limit that moves a full log to ".1". Each test disposes the sink before it reads the files
 * back, so what it checks is the finished state on disk.
 */
using DoodlePals.Engine;
using DoodlePals.Tests;

namespace DoodlePals.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // A log file that cannot be opened (a folder in its place) or that refuses its bytes (/dev/full answers every write
    // with "no space left") must never take the game down: the sink says so on the console and goes quiet.
    [Theory]
    [InlineData("folder in the way")]
    [InlineData("/dev/full")]
    public void A_log_file_that_cannot_be_written_is_given_up_without_throwing(string path)
    {
        // A rooted path such as /dev/full is used as it stands; another name becomes a folder in
        // the temporary folder, so opening it as a file fails.
        if (!path.StartsWith('/'))
        {
            path = _folder.File(path);
            Directory.CreateDirectory(path);
        }

        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when the sink throws.
        var console = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            var sink = new FileLogSink(path);
            // Three large entries give the sink further writes after the first failure; the single
            // complaint asserted below shows that those stay quiet.
            for (var line = 0; line < 3; line++)
            {
                sink.Write(new LogEntry(LogLevel.Error, new string('x', 10_000), "Test", DateTime.UtcNow));
            }

            sink.Dispose();
        }
        finally
        {
            Console.SetError(console);
        }

        Assert.Contains(path, captured.ToString(), StringComparison.Ordinal);
        Assert.Single(captured.ToString().Split('\n'), line => line.Contains("cannot be opened") || line.Contains("can no longer be written"));
    }

    [Fact]
    public void A_link_planted_in_the_logs_place_is_removed_and_its_target_left_alone()
    {
        var photo = _folder.File("photo.jpg");
        File.WriteAllText(photo, "a parent's photo");
        var path = _folder.File("game.log");
        File.CreateSymbolicLink(path, photo);

        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogEntry(LogLevel.Information, "a line", null, DateTime.UtcNow));
        }

        Assert.Equal("a parent's photo", File.ReadAllText(photo));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Contains("a line", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_grown_past_its_limit_is_kept_as_the_previous_one_and_a_fresh_file_begins()
    {
        // The log starts at 200 bytes against a limit of 100, so opening it must move it to ".1",
        // over the older file there.
        var path = _folder.File("game.log");
        File.WriteAllText(path, new string('o', 200));
        File.WriteAllText(path + ".1", "older still");

        using (var sink = new FileLogSink(path, maxBytes: 100))
        {
            sink.Write(new LogEntry(LogLevel.Information, "fresh", null, DateTime.UtcNow));
        }

        Assert.Equal(new string('o', 200), File.ReadAllText(path + ".1"));
        Assert.EndsWith("fresh" + Environment.NewLine, File.ReadAllText(path), StringComparison.Ordinal);

        // Under the limit the file goes on.
        using (var sink = new FileLogSink(path, maxBytes: 100))
        {
            sink.Write(new LogEntry(LogLevel.Information, "more", null, DateTime.UtcNow));
        }

        // Two lines, "fresh" and "more", show that the second sink appended instead of starting
        // another file.
        Assert.Equal(2, File.ReadAllLines(path).Length);
    }

    [Fact]
    public void A_log_reaching_its_limit_during_a_run_moves_aside_whole_and_neither_file_passes_the_limit()
    {
        var path = _folder.File("game.log");
        const int limit = 1000;
        using (var sink = new FileLogSink(path, maxBytes: limit))
        {
            for (var line = 0; line < 100; line++)
            {
                sink.Write(new LogEntry(LogLevel.Error, $"line {line:D3}", "Brush", DateTime.UtcNow));
            }
        }

        Assert.InRange(new FileInfo(path).Length, 1, limit);
        // A lower bound of half the limit shows that the log moved aside because it was nearly
        // full, not after a few lines.
        Assert.InRange(new FileInfo(path + ".1").Length, limit / 2, limit);
        var previous = File.ReadAllLines(path + ".1");
        var current = File.ReadAllLines(path);
        // No line lost or cut at the seam: the current file carries on right after the previous one's last line.
        Assert.EndsWith("line 099", current[^1], StringComparison.Ordinal);
        // The D3 format ends each line in three digits, so [^3..] reads its number: if the
        // previous file ends in 057, the current one must begin with 058.
        Assert.Equal(int.Parse(previous[^1][^3..]) + 1, int.Parse(current[0][^3..]));
    }
}
