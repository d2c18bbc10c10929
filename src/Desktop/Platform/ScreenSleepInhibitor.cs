using System.ComponentModel;
using System.Diagnostics;
using DoodlePals.Engine;

namespace DoodlePals.Desktop;

/// <summary>
/// Keeps the screen from blanking while the game asks for it (<see cref="GameEngine.KeepScreenAwake"/>), as far as the
/// desktop allows: on Linux by resetting the screen saver's idle timer with xdg-screensaver every half minute. Where
/// that is not available it says so once in the log and the screen sleeps as the system decides.
/// </summary>
internal sealed class ScreenSleepInhibitor(Log log, string? tool, ProcessLauncher launch)
{
    public const string Tool = "xdg-screensaver";

    /// <summary>How often the idle timer is reset: well inside the shortest usual screen-saver delay of one minute.</summary>
    public static readonly TimeSpan ResetInterval = TimeSpan.FromSeconds(30);

    private TimeSpan? _lastReset;
    private bool _reportedUnavailable;

    /// <summary>An inhibitor for this machine: xdg-screensaver when it is on PATH (Linux), none elsewhere.</summary>
    public static ScreenSleepInhibitor ForThisMachine(Log log) =>
        new(log, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? SystemProcess.FindOnPath(Tool) : null, SystemProcess.Launch);

    /// <summary>Called once per frame with whether the game wants the screen awake and the run's clock.</summary>
    public void Update(bool keepAwake, TimeSpan now)
    {
        if (!keepAwake)
        {
            _lastReset = null;
            return;
        }

        if (tool is null)
        {
            ReportUnavailable($"{Tool} was not found on PATH", LogLevel.Information);
            return;
        }

        if (_lastReset is { } last && now - last < ResetInterval)
        {
            return;
        }

        _lastReset = now;
        var startInfo = new ProcessStartInfo(tool) { UseShellExecute = false };
        startInfo.ArgumentList.Add("reset");
        try
        {
            launch(startInfo);
        }
        catch (Win32Exception exception)
        {
            ReportUnavailable($"{tool} could not be started ({exception.Message})", LogLevel.Warning);
        }
    }

    private void ReportUnavailable(string why, LogLevel level)
    {
        if (!_reportedUnavailable)
        {
            _reportedUnavailable = true;
            log.Write(level, $"The screen cannot be kept awake: {why}; it may dim or sleep during play.", null);
        }
    }
}
