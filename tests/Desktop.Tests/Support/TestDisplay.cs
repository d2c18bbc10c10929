using System.Diagnostics;

namespace DoodlePals.Desktop.Tests.Support;

/// <summary>
/// The X display window tests draw on: a private Xvfb started for this test run (and stopped when it ends) wherever
/// Xvfb is installed, so the screen is always the same 1280×800 and a desktop is left alone; else the one in DISPLAY.
/// Tests that need a window skip, saying why, only when neither is to be had.
/// </summary>
internal static class TestDisplay
{
    public const string ScreenGeometry = "1280x800x24";
    private static readonly object Gate = new();
    private static Process? _xvfb;

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? MissingReason(bool needsXdotool = false)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } && SystemProcess.FindOnPath("Xvfb") is null)
        {
            return "No display: DISPLAY is unset and Xvfb is not installed (apt-get install xvfb xauth, or run under xvfb-run -a).";
        }

        if (needsXdotool && SystemProcess.FindOnPath("xdotool") is null)
        {
            return "xdotool is not installed (apt-get install xdotool); it injects the mouse and keys.";
        }

        return null;
    }

    /// <summary>Makes sure DISPLAY names the X server the tests draw on, starting the private Xvfb the first time.</summary>
    public static void Ensure()
    {
        lock (Gate)
        {
            if (_xvfb is not null || SystemProcess.FindOnPath("Xvfb") is null)
            {
                return;
            }

            var number = Enumerable.Range(90, 100).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
            var startInfo = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var argument in new[] { $":{number}", "-screen", "0", ScreenGeometry, "-nolisten", "tcp" })
            {
                startInfo.ArgumentList.Add(argument);
            }

            _xvfb = Process.Start(startInfo) ?? throw new InvalidOperationException("Xvfb did not start.");
            var socket = $"/tmp/.X11-unix/X{number}";
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(socket))
            {
                if (_xvfb.HasExited || DateTime.UtcNow > deadline)
                {
                    throw new InvalidOperationException($"Xvfb :{number} did not come up: {_xvfb.StandardError.ReadToEnd()}");
                }

                Thread.Sleep(20);
            }

            NativeEnvironment.Set("DISPLAY", $":{number}");
            AppDomain.CurrentDomain.ProcessExit += (_, _) => _xvfb.Kill();
        }
    }
}
