/*
 * Feeds ScreenSleepInhibitor made-up times and collects the processes it would start, so half a
 * minute passes without waiting.
 */
using System.Diagnostics;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Platform;

public sealed class ScreenSleepInhibitorTests
{
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();
    private readonly List<ProcessStartInfo> _launched = [];

    public ScreenSleepInhibitorTests() => _log.AddSink(_capture);

    [Fact]
    public void While_asked_the_idle_timer_is_reset_every_half_minute_and_not_otherwise()
    {
        var inhibitor = new ScreenSleepInhibitor(_log, "/usr/bin/xdg-screensaver", _launched.Add);

        inhibitor.Update(keepAwake: false, TimeSpan.Zero);
        Assert.Empty(_launched);
        // The first request resets at once; 2 and 20 are too soon after 1, 31 is exactly 30 s
        // later and counts, 45 is only 14 s after that, and 61.5 is due again.
        foreach (var seconds in new[] { 1, 2, 20, 31, 45, 61.5 })
        {
            inhibitor.Update(keepAwake: true, TimeSpan.FromSeconds(seconds));
        }

        // At 1 s, then 31 s, then 61.5 s.
        Assert.Equal(3, _launched.Count);
        Assert.All(_launched, s => Assert.Equal(["reset"], s.ArgumentList));
        Assert.All(_launched, s => Assert.False(s.UseShellExecute));
    }

    [Fact]
    public void Without_the_tool_it_says_so_once_and_starts_nothing()
    {
        var inhibitor = new ScreenSleepInhibitor(_log, tool: null, _launched.Add);

        inhibitor.Update(keepAwake: true, TimeSpan.Zero);
        // Five minutes is well past the half-minute interval, so a message repeated with each due
        // reset would show up here as a second entry.
        inhibitor.Update(keepAwake: true, TimeSpan.FromMinutes(5));

        Assert.Empty(_launched);
        Assert.Single(_capture.Entries, e => e.Level == LogLevel.Information && e.Message.StartsWith("The screen cannot be kept awake", StringComparison.Ordinal));
    }
}
