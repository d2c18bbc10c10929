using System.Diagnostics;

namespace DoodlePals.Desktop;

/// <summary>Starts a program without waiting for it; the seam through which tests see what would have been started.</summary>
internal delegate void ProcessLauncher(ProcessStartInfo startInfo);

/// <summary>The real launcher.</summary>
internal static class SystemProcess
{
    /// <summary>Starts the program and lets it run on its own (.NET reaps it when it exits).</summary>
    public static void Launch(ProcessStartInfo startInfo)
    {
        using var process = Process.Start(startInfo);
    }

    /// <summary>The full path of a program found on PATH, or null.</summary>
    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
