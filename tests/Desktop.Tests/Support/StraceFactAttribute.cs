using System.Diagnostics;

namespace DoodlePals.Desktop.Tests.Support;

/// <summary>A test that runs the game under strace: skipped, with the reason, where strace is missing or may not trace.</summary>
public sealed class StraceFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Reason = new(MissingReason);

    public StraceFactAttribute() => Skip = Reason.Value;

    private static string? MissingReason()
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("strace", ["-qq", "-o", "/dev/null", "true"]) { RedirectStandardError = true })!;
            var error = probe.StandardError.ReadToEnd();
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : $"strace may not trace here: {error.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            return $"strace is not installed ({exception.Message}); apt-get install strace";
        }
    }
}
