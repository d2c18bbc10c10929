/*
 * Starts outside programs, waits for them and turns a failed start or a non-zero exit code into an
 * ExternalToolException. MissingSoundTools can be asked beforehand whether the sound programs are
 * there; Run does not check this itself.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace DoodlePals.ContentBuilder;

/// <summary>Runs an outside program to completion and reports its error output when it fails.</summary>
public static class ExternalTool
{
    /// <summary>The programs the sound recipes call.</summary>
    public static readonly string[] SoundTools = ["bash", "sox", "espeak-ng"];

    /// <summary>Null when every program is on the PATH, else which are missing and how to get them.</summary>
    public static string? MissingSoundTools()
    {
        var missing = SoundTools.Where(tool => !IsOnPath(tool)).ToArray();
        return missing.Length == 0
            ? null
            : $"{string.Join(", ", missing)} not found on PATH; install with: apt-get install -y sox libsox-fmt-all espeak-ng";
    }

    public static void Run(string program, IEnumerable<string> arguments, string workingDirectory)
    {
        // Both streams are captured, so a failure message can quote them.
        var start = new ProcessStartInfo(program) { WorkingDirectory = workingDirectory, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            // ArgumentList passes each item as one argument, so spaces need no quoting.
            start.ArgumentList.Add(argument);
        }

        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (Win32Exception ex)
        {
            throw new ExternalToolException($"Could not start {program}: {ex.Message}");
        }

        using (process)
        {
            // Standard output is read in the background while standard error is read here. Reading
            // them one after the other could hang, with the program blocked on a full pipe.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEnd();
            // ExitCode can be read only after the process has ended.
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new ExternalToolException($"{program} {string.Join(' ', start.ArgumentList)} exited with {process.ExitCode}: {errors.Trim()} {output.Result.Trim()}");
            }
        }
    }

    /// <summary>
    /// Looks for a file of exactly this name in each PATH folder. With PATH unset there are no
    /// folders, so the program counts as missing.
    /// </summary>
    private static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
