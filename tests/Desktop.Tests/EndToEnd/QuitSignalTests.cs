/*
 * Runs the headless game as a child process and judges it only from outside, by its exit code, its
 * output and the files it leaves in a temporary data folder.
 */
using System.Diagnostics;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Tests;

namespace DoodlePals.Desktop.Tests.EndToEnd;

/// <summary>The built game, headless, ended by a signal as a logout or Ctrl+C ends it, and started with no home.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_quit_signal_ends_the_run_through_the_games_own_quit_path(string signal)
    {
        var data = Path.Combine(_folder.Path, signal);
        // The frame count is far beyond what runs before the signal arrives, so the run ends by
        // the signal and not by reaching its last frame.
        using var game = GameProcess.Start([], "--headless", "--frames", "100000000", "--data-dir", data);
        game.WaitForOutput("Scene \"MainMenu\" loaded", TimeSpan.FromSeconds(60));

        // Process.Kill would send SIGKILL, which no program can handle, so the kill command
        // delivers the named signal instead.
        using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        var output = game.WaitForExit();
        // A process that dies of the signal itself reports 128 plus its number (143 for TERM, 130
        // for INT), so 0 shows that the game handled it.
        Assert.True(game.ExitCode == 0, output);
        Assert.Contains($"Quitting on SIG{signal}, as when the window is closed", output, StringComparison.Ordinal);
        // The game's own report of the quit was written, as after a closed window.
        Assert.Contains("\"event\":\"QuitGame\"", File.ReadLines(Path.Combine(data, "analytics.jsonl")).Last(), StringComparison.Ordinal);
        Assert.Contains("Quitting on SIG", File.ReadAllText(Path.Combine(data, "DoodlePals.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void With_no_home_and_no_XDG_folder_the_game_stops_saying_the_folder_cannot_be_made()
    {
        // No --data-dir is passed, so the game must work out its folder from the environment.
        using var game = GameProcess.StartWithout(["HOME", "XDG_DATA_HOME"], "--headless", "--frames", "1");
        var output = game.WaitForExit();

        Assert.Equal(1, game.ExitCode);
        Assert.Contains("does not exist and cannot be made: neither HOME nor XDG_DATA_HOME is set to an absolute folder.", output, StringComparison.Ordinal);
        Assert.Contains("--data-dir", output, StringComparison.Ordinal);
    }
}
