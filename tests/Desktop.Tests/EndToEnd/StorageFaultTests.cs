using System.Security.Cryptography;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Tests;
using Xunit.Abstractions;

namespace DoodlePals.Desktop.Tests.EndToEnd;

/// <summary>
/// The built game saving a finished level into a data folder that takes no more: a full disk (a small tmpfs filled to
/// the last byte) and a read-only folder (a read-only view of it). The level was finished once before; the second time
/// every save fails with the system's own error, which the log must show, while the child still gets the living
/// character, and the drawings and flags of the first time stay exactly as they were. A data folder that cannot be
/// made at all stops the game before anything starts, with a message saying which folder and what to do.
/// </summary>
public sealed class StorageFaultTests(ITestOutputHelper testOutput) : IDisposable
{
    private const string NotRecorded = "Level 0-0 is not recorded as finished: some of its drawings could not be saved.";

    private readonly TemporaryFolder _folder = new();

    public enum Fault
    {
        FullDisk,
        ReadOnlyFolder,
    }

    public void Dispose() => _folder.Dispose();

    [MountTheory]
    [InlineData(Fault.FullDisk, "No space left on device")]
    [InlineData(Fault.ReadOnlyFolder, "Read-only file system")]
    public void Saving_into_a_folder_that_takes_no_more_is_logged_the_game_goes_on_and_the_earlier_drawings_stay(Fault fault, string systemError)
    {
        using var disk = fault == Fault.FullDisk ? ScratchMount.Tmpfs(Path.Combine(_folder.Path, "disk"), megabytes: 4) : null;
        var data = disk?.Path ?? Path.Combine(_folder.Path, "data");
        var (firstExit, firstOutput) = Play(data);
        Assert.True(firstExit == 0, firstOutput);
        var before = Snapshot(data);
        Assert.Contains("LEVEL_FINISH_DRAWING00=1", before, StringComparison.Ordinal);

        int exit;
        string output;
        if (disk is not null)
        {
            disk.Fill();
            (exit, output) = Play(data);
            disk.Empty();
        }
        else
        {
            using var view = ScratchMount.ReadOnlyView(data, Path.Combine(_folder.Path, "read-only"));
            (exit, output) = Play(view.Path);
        }

        testOutput.WriteLine(output);
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
        // The autoplayer ends with 1 because the log has error lines, after the character came alive and walked.
        Assert.Equal(1, exit);
        Assert.Contains("Autoplay passed: world 0, level 0 played", output, StringComparison.Ordinal);
        Assert.Contains(NotRecorded, output, StringComparison.Ordinal);
        // The settings could not be opened for writing but were read, so the gallery still shows what was finished.
        Assert.Contains("Its 2 setting(s) were read as they stand", output, StringComparison.Ordinal);
        Assert.Contains($"saving the drawing of layer 'Body': System.IO.IOException: {systemError}", output, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot(data));

        // With room again, the next launch plays and saves as usual.
        var (nextExit, nextOutput) = Play(data);
        Assert.True(nextExit == 0, nextOutput);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_stops_the_game_at_once_naming_the_folder()
    {
        var blocked = Path.Combine(_folder.Path, "a file", "DoodlePals");
        File.WriteAllText(Path.Combine(_folder.Path, "a file"), "in the way");

        using var game = GameProcess.Start([], "--headless", "--frames", "1", "--data-dir", blocked);
        var output = game.WaitForExit();

        Assert.Equal(1, game.ExitCode);
        Assert.Contains($"The data folder {blocked} does not exist and cannot be made", output, StringComparison.Ordinal);
        Assert.Contains("--data-dir", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
    }

    private static (int ExitCode, string Output) Play(string folder)
    {
        using var game = GameProcess.Start([], "--headless", "--start-level", "0:0", "--autoplay", "--data-dir", folder);
        var output = game.WaitForExit();
        return (game.ExitCode, output);
    }

    // Every file under the drawings' folder with a digest of its bytes (a leftover temporary file shows too), then every
    // integer setting: one line each, in order, so a difference reads plainly.
    private static string Snapshot(string folder)
    {
        var drawings = Path.Combine(folder, "ResourceTexture");
        var files = Directory.GetFiles(drawings, "*", SearchOption.AllDirectories)
            .Select(file => $"{Path.GetRelativePath(folder, file)} {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)))}");
        var settings = SettingsDatabase.ReadIntegers(Path.Combine(folder, "settings.db")).Select(setting => $"{setting.Key}={setting.Value}");
        return string.Join('\n', files.Concat(settings).Order(StringComparer.Ordinal));
    }
}
