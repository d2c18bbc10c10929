using System.Diagnostics;
using System.Text;

namespace DoodlePals.Desktop.Tests.Support;

/// <summary>
/// The built game running as its own process (raylib allows one window per process), with what it prints collected as
/// it comes, so a test can wait for a line (such as its first presented frame) before it drives the mouse.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, line) => Collect(line.Data);
        _process.ErrorDataReceived += (_, line) => Collect(line.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public int ExitCode => _process.ExitCode;

    public static GameProcess Start(IEnumerable<KeyValuePair<string, string>> environment, params string[] arguments) =>
        StartUnder([], environment, [], arguments);

    /// <summary>Starts the game without the environment variables named in <paramref name="unset"/> (as <c>env -u</c> does).</summary>
    public static GameProcess StartWithout(IReadOnlyList<string> unset, params string[] arguments) => StartUnder([], [], unset, arguments);

    /// <summary>The game started under strace with <paramref name="straceArguments"/> (to trace it or inject faults).</summary>
    public static GameProcess StartUnderStrace(IReadOnlyList<string> straceArguments, params string[] arguments) =>
        StartUnder(["strace", .. straceArguments, "dotnet"], [], [], arguments);

    private static GameProcess StartUnder(IReadOnlyList<string> wrapper, IEnumerable<KeyValuePair<string, string>> environment, IReadOnlyList<string> unset, string[] arguments)
    {
        var startInfo = new ProcessStartInfo(wrapper.Count > 0 ? wrapper[0] : "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in wrapper.Skip(1))
        {
            startInfo.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment)
        {
            startInfo.Environment[name] = value;
        }

        foreach (var name in unset)
        {
            startInfo.Environment.Remove(name);
        }

        startInfo.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DoodlePals.dll"));
        foreach (var argument in arguments)
        {
            startInfo.ArgumentList.Add(argument);
        }

        return new GameProcess(Process.Start(startInfo) ?? throw new InvalidOperationException("The game did not start."));
    }

    /// <summary>Everything printed so far.</summary>
    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>Waits until the game has printed a line holding <paramref name="fragment"/>.</summary>
    public void WaitForOutput(string fragment, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!Output.Contains(fragment, StringComparison.Ordinal))
        {
            Assert.True(DateTime.UtcNow < deadline && !_process.HasExited, $"The game did not print \"{fragment}\" within {timeout.TotalSeconds} s:\n{Output}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Waits (at most a minute) for the game to end and gives everything it printed.</summary>
    public string WaitForExit()
    {
        if (!_process.WaitForExit(60_000))
        {
            _process.Kill();
            Assert.Fail($"The game did not end within a minute:\n{Output}");
        }

        // The parameterless wait also drains the output still in flight.
        _process.WaitForExit();
        return Output;
    }

    /// <summary>
    /// Ends the game at once, the nearest a test gets to pulling the plug: SIGKILL, so nothing of its own runs after
    /// (no finally, no flush, no closing of files). Returns once it has gone, and whether it was still running.
    /// </summary>
    public bool KillNow()
    {
        var wasRunning = !_process.HasExited;
        _process.Kill();
        _process.WaitForExit();
        return wasRunning;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }

        _process.Dispose();
    }

    private void Collect(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_output)
        {
            _output.AppendLine(line);
        }
    }
}
