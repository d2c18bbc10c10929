using System.Diagnostics;

namespace DoodlePals.Desktop.Tests.Support;

/// <summary>
/// A mount the test makes and takes down again (Linux, as root): a small tmpfs that can be filled up, or a read-only
/// view of a folder. The data folder is put on it so the game meets the very errors a full or locked disk gives.
/// </summary>
internal sealed class ScratchMount : IDisposable
{
    private static readonly Lazy<string?> Probe = new(TryMounting);

    private ScratchMount(string path) => Path = path;

    /// <summary>Why this machine cannot make the test's mounts (not root, no CAP_SYS_ADMIN, not Linux), or null when it can.</summary>
    public static string? MissingReason() => Probe.Value;

    /// <summary>Where the mount is.</summary>
    public string Path { get; }

    /// <summary>A tmpfs of <paramref name="megabytes"/> MB at a new folder <paramref name="path"/>.</summary>
    public static ScratchMount Tmpfs(string path, int megabytes)
    {
        Directory.CreateDirectory(path);
        Mount("-t", "tmpfs", "-o", $"size={megabytes}m", "tmpfs", path);
        return new ScratchMount(path);
    }

    /// <summary><paramref name="source"/> seen read-only at a new folder <paramref name="path"/>; the source itself stays writable.</summary>
    public static ScratchMount ReadOnlyView(string source, string path)
    {
        Directory.CreateDirectory(path);
        Mount("--bind", source, path);
        var view = new ScratchMount(path);
        try
        {
            Mount("-o", "remount,ro,bind", path);
            return view;
        }
        catch
        {
            view.Dispose();
            throw;
        }
    }

    /// <summary>Fills the mount to the last byte with one file, so every write after this fails with "no space".</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write);
        var block = new byte[64 * 1024];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException) when (new DriveInfo(Path).AvailableFreeSpace == 0)
        {
            // full, which is the point
        }
    }

    /// <summary>Gives back the space <see cref="Fill"/> took.</summary>
    public void Empty() => File.Delete(System.IO.Path.Combine(Path, "filler"));

    public void Dispose() => Run("umount", "--lazy", Path);

    private static void Mount(params string[] arguments) => Run("mount", arguments);

    // One small tmpfs made and taken down again shows whether the real ones will work.
    private static string? TryMounting()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "The mount tests make Linux mounts.";
        }

        var probe = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "doodlepals-mount-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            Tmpfs(probe, megabytes: 1).Dispose();
            return null;
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return exception.Message;
        }
        finally
        {
            Directory.Delete(probe);
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        var startInfo = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            startInfo.ArgumentList.Add(argument);
        }

        using var process = Process.Start(startInfo) ?? throw new InvalidOperationException($"{program} did not start.");
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(
                $"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}): {error.Trim()} " +
                "These tests make their own mounts and need root with CAP_SYS_ADMIN (as .ci/run has).");
        }
    }
}
