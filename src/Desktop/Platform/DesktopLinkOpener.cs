using System.ComponentModel;
using System.Diagnostics;
using DoodlePals.Engine;

namespace DoodlePals.Desktop;

/// <summary>
/// Opens accepted links (<see cref="LinkRule"/>) with the platform's opener: xdg-open on Linux and the BSDs, open on
/// macOS, explorer on Windows. The link is passed as one argument, never through a shell.
/// </summary>
internal sealed class DesktopLinkOpener(Log log, ProcessLauncher launch) : ILinkOpener
{
    public DesktopLinkOpener(Log log)
        : this(log, SystemProcess.Launch)
    {
    }

    public bool Open(string url)
    {
        if (LinkRule.Accept(url, log) is not { } link)
        {
            return false;
        }

        var startInfo = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        startInfo.ArgumentList.Add(link);
        try
        {
            launch(startInfo);
            return true;
        }
        catch (Win32Exception exception)
        {
            log.Exception(exception, $"Could not start {startInfo.FileName} to open the link \"{link}\"");
            return false;
        }
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer"
        : OperatingSystem.IsMacOS() ? "open"
        : "xdg-open";
}
