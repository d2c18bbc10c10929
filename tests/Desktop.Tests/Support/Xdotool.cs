using System.Diagnostics;

namespace DoodlePals.Desktop.Tests.Support;

/// <summary>Drives the test display's mouse and keyboard the way a person would, through xdotool.</summary>
internal static class Xdotool
{
    /// <summary>The X window id of the game window of a process, waiting until it is mapped.</summary>
    public static string FindGameWindow(int processId) =>
        Run("search", "--sync", "--pid", processId.ToString(), "--name", $"^{GameWindow.Title}$").Split('\n')[0];

    public static string Run(params string[] arguments)
    {
        var startInfo = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            startInfo.ArgumentList.Add(argument);
        }

        using var process = Process.Start(startInfo)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(10_000) || process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed: {errors}");
        }

        return output.Trim();
    }

    /// <summary>Holds a mouse button down until <see cref="Release"/>; for an instant click, run "click".</summary>
    public static void Press(string button = "1") => Run("mousedown", button);

    public static void Release(string button = "1") => Run("mouseup", button);
}
