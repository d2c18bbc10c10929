/*
 * Checks that the analytics log on disk stays within its size cap by dropping old lines, whether
 * it starts empty or far too large. One theory seeds the file, sends 12,000 numbered events
 * through a real service in a temporary folder, then reads back what survived.
 */
using System.Text.Json;
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Services;

public sealed class JsonLinesAnalyticsServiceTests : IDisposable
{
    private readonly TemporaryFolder _data = new();

    public void Dispose() => _data.Dispose();

    private string FilePath => Path.Combine(_data.Path, JsonLinesAnalyticsService.FileName);

    [Theory]
    [InlineData(0)]
    [InlineData(3 * 1024 * 1024)]
    public void The_file_never_passes_its_cap_and_keeps_the_newest_whole_lines(int bytesBefore)
    {
        // An older build's file may already be far past the cap; it is cut down at the first new event.
        var old = JsonLinesAnalyticsService.Line("Old", DateTimeOffset.UnixEpoch, []) + "\n";
        // A count of 0 writes an empty file; otherwise the division rounds down, so the seed is
        // whole lines totalling at most 3 MiB.
        File.WriteAllText(FilePath, string.Concat(Enumerable.Repeat(old, bytesBefore / old.Length)));
        var log = new Log();
        var errors = new LogCapture();
        log.AddSink(errors);
        var analytics = new JsonLinesAnalyticsService(new DataFolder(_data.Path), log, TimeProvider.System);

        var sizes = new List<long>();
        for (var i = 0; i < 12_000; i++)
        {
            analytics.LogEvent("Win_Game", new AnalyticsParameter("Level_Win", (long)i));
            // Measured after each event, so going over the cap even briefly between two trims
            // would fail.
            sizes.Add(new FileInfo(FilePath).Length);
        }

        Assert.Empty(errors.Errors);
        Assert.All(sizes, size => Assert.InRange(size, 1, JsonLinesAnalyticsService.MaxBytes));
        var lines = File.ReadAllLines(FilePath);
        var levels = lines.Select(line => JsonDocument.Parse(line).RootElement.GetProperty("parameters")[0].GetProperty("value").GetInt32()).ToArray();
        Assert.Equal(11_999, levels[^1]);
        // Consecutive numbers ending at 11,999 show that only the oldest events went.
        Assert.Equal(Enumerable.Range(levels[0], levels.Length), levels);
    }
}
