/*
 * Keeps one game process running on a data folder while a second tries to start there, then kills
 * the first and takes the folder's lock from the test process itself.
 */
using DoodlePals.App;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.EndToEnd;

/// <summary>Two copies of the built game on one data folder, headless, as two processes.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "doodlepals-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_and_exits_and_a_killed_first_copy_leaves_no_lock()
    {
        // The huge frame count keeps this copy alive, holding the lock, until the test kills it.
        using var first = GameProcess.Start([], "--headless", "--frames", "100000000", "--data-dir", _folder);
        // Its first-launch line comes after the lock is taken and the settings are open.
        first.WaitForOutput("12111111", TimeSpan.FromSeconds(30));

        using var second = GameProcess.Start([], "--headless", "--frames", "5", "--data-dir", _folder);
        var output = second.WaitForExit();

        Assert.Equal(SecondCopy.ExitCode, second.ExitCode);
        Assert.Contains("Another copy of the game is already running", output, StringComparison.Ordinal);
        Assert.Contains("Another copy of the game is already running", File.ReadAllText(Path.Combine(_folder, HeadlessRun.LogFileName)), StringComparison.Ordinal);
        // The number matches the second copy's --frames 5; change both together, or this check
        // passes without proving anything.
        Assert.DoesNotContain("Ran 5 frames", output, StringComparison.Ordinal);

        // Had the first copy already ended by itself, the lock check below would say nothing about
        // a killed one.
        Assert.True(first.KillNow(), "the first copy was still running");
        using var afterKill = DataFolderLock.Acquire(new DataFolder(_folder));
        Assert.True(afterKill.IsHeld);
    }
}
