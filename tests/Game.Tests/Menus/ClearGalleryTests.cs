/*
 * Checks that clearing the gallery from the menu removes drawings, the analytics file and stored
 * settings, and that a clear which fails or is cut short is finished by a later start. Each test
 * plants files in one temporary data folder and starts a MenuRun on it; starting another on the
 * same folder plays the part of a relaunch, so what it sees is what the earlier run left on disk.
 * The first run must be disposed before the second starts. GameFiles gives what is left besides
 * the settings store, and Undeletable holds one file back from deletion.
 */
using System.Diagnostics;
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Menus;

public sealed class ClearGalleryTests : IDisposable
{
    private readonly TemporaryFolder _data = new();

    public void Dispose() => _data.Dispose();

    private string Drawings => Path.Combine(_data.Path, Common.Resource);

    [Fact]
    public void Clearing_forgets_every_drawing_and_setting_but_the_policy_agreement_then_the_menu_starts_as_on_a_first_launch()
    {
        using (var run = new MenuRun(_data.Path))
        {
            // Each value is moved off its default first, so that the checks after the clear show a
            // reset and not a value that was never set.
            GameData.SetStateLevelFinishDrawing(0, 1, true);
            GameData.IsSoundOn = false;
            GameData.IsVoiceOn = false;
            SoundManager.SetMusicVolume(0.2f);
            WriteDrawing("World0/Level1/Head.png");
            File.WriteAllText(Path.Combine(_data.Path, JsonLinesAnalyticsService.FileName), "{\"event\":\"Win_Game\"}\n");
            // Kept to tell the reloaded menu from this one: the clear starts the menu scene again,
            // and run.Menu then returns another instance.
            var oldMenu = run.Menu;

            run.Menu.ClearAllGallery();

            // Files and settings are gone as soon as the call returns; only the restart of the
            // menu waits for the fade.
            Assert.False(Directory.Exists(Drawings));
            // The history of play goes with everything else, and the clear leaves no marker or trash of its own.
            Assert.Empty(GameFiles());
            Assert.False(run.Engine.Settings.HasKey("keygame1.0"));
            Assert.False(run.Engine.Settings.HasKey("SM_MusicVolume"));
            // Stops 0.3 s before the fade ends, when the old menu must still stand; the 0.5 s step
            // below then ends 0.2 s after it.
            run.Host.StepSeconds(MainMenu.FadeTime - 0.3);
            Assert.Same(oldMenu, run.Menu);
            run.Host.StepSeconds(0.5);

            Assert.NotSame(oldMenu, run.Menu);
            Assert.False(GameData.IsLevelFinishDrawing(0, 1));
            Assert.Equal((true, true), (GameData.IsSoundOn, GameData.IsVoiceOn));
            Assert.False(run.Menu.PolicyPopup!.ActiveSelf);
            Assert.True(PrivacyPolicy.IsAgreed(run.Engine.Settings));
            Assert.DoesNotContain(run.Host.LogCapture.Errors, e => true);
        }

        using var relaunch = new MenuRun(_data.Path);
        Assert.Equal(1, relaunch.Host.LogCapture.Count(LogLevel.Information, "12111111"));
    }

    [Fact]
    public void A_drawing_that_cannot_be_deleted_is_logged_the_rest_goes_the_store_is_emptied_and_the_next_start_deletes_it()
    {
        WriteDrawing("World0/Level0/Body.png");
        WriteDrawing("World0/Level3/Wing.png");
        var drawing = WriteDrawing("World0/Level1/Head.png");
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("The file is locked the Unix way.");
        }

        // The place the locked drawing has after the rename: the same path as before, but below
        // ClearingGallery. Both the lock's release and the logged error refer to it.
        var stuck = Path.Combine(_data.Path, "ClearingGallery", Common.Resource, "World0", "Level1", "Head.png");
        using (var run = new MenuRun(_data.Path))
        {
            GameData.SetStateLevelFinishDrawing(0, 1, true);

            // The drawings leave their folder by a rename before any of them is deleted: the lock goes with the file.
            using (Undeletable(drawing, movedTo: stuck))
            {
                run.Menu.ClearAllGallery();
                // The two unlocked drawings are gone although a deletion failed, so one failure
                // does not stop the rest.
                Assert.Equal([stuck], Directory.GetFiles(_data.Path, "*.png", SearchOption.AllDirectories));
            }

            Assert.False(Directory.Exists(Drawings));
            Assert.Contains(run.Host.LogCapture.Errors, e => e.Message.Contains(stuck, StringComparison.Ordinal));
            // The level's key goes too, so a stuck file does not leave the level marked as
            // finished.
            Assert.False(run.Engine.Settings.HasKey(GameData.LevelKey(0, 1)));
            run.Host.StepSeconds(MainMenu.FadeTime + 0.3);
            Assert.True(run.Menu.WorldScreen!.ActiveSelf);
            Assert.Equal(GameScenes.MainMenu, run.Scene);
            // Stored after the clear, so the relaunch has to delete the leftover file without
            // emptying the settings a second time.
            GameData.SetStateLevelFinishDrawing(0, 3, true);
        }

        using var relaunch = new MenuRun(_data.Path);
        Assert.Empty(Directory.GetFiles(_data.Path, "*.png", SearchOption.AllDirectories));
        Assert.True(GameData.IsLevelFinishDrawing(0, 3), "what was stored after the clear stays");
        Assert.Empty(GameFiles());
    }

    /// <summary>
    /// Where the link is planted: in place of the whole drawings folder, as a second world beside
    /// the real World0, beside a real drawing inside a level, or in place of the analytics file
    /// outside the drawings.
    /// </summary>
    public enum PlantedLink
    {
        DrawingsFolder,
        WorldFolder,
        Drawing,
        Analytics,
    }

    [Theory]
    [InlineData(PlantedLink.DrawingsFolder)]
    [InlineData(PlantedLink.WorldFolder)]
    [InlineData(PlantedLink.Drawing)]
    [InlineData(PlantedLink.Analytics)]
    public void A_link_in_the_gallery_is_removed_as_a_link_and_what_it_points_to_is_kept(PlantedLink planted)
    {
        using var elsewhere = new TemporaryFolder();
        var photos = Path.Combine(elsewhere.Path, "photos");
        // The target gets a file at its top and one in a subfolder, so a recursive delete that
        // followed a folder link would show in either of the last two checks.
        Directory.CreateDirectory(Path.Combine(photos, "World0"));
        var precious = Path.Combine(photos, "keep.png");
        File.WriteAllBytes(precious, [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(photos, "World0", "keep.png"), [4]);
        WriteDrawing("World0/Level0/Body.png");
        var link = planted switch
        {
            PlantedLink.DrawingsFolder => Drawings,
            PlantedLink.WorldFolder => Path.Combine(Drawings, "World1"),
            PlantedLink.Drawing => Path.Combine(Drawings, "World0", "Level0", "Head.png"),
            _ => Path.Combine(_data.Path, JsonLinesAnalyticsService.FileName),
        };
        // WriteDrawing has just made a real folder here, and a link cannot be created where
        // something already exists.
        if (planted == PlantedLink.DrawingsFolder)
        {
            Directory.Delete(Drawings, recursive: true);
        }

        if (planted is PlantedLink.DrawingsFolder or PlantedLink.WorldFolder)
        {
            Directory.CreateSymbolicLink(link, photos);
        }
        else
        {
            File.CreateSymbolicLink(link, precious);
        }

        using var run = new MenuRun(_data.Path);

        run.Menu.ClearAllGallery();

        // Directory.Exists follows links and answers false for one whose target is gone, so
        // LinkTarget is read as well to catch a link left behind.
        Assert.False(Directory.Exists(Drawings) || new FileInfo(Drawings).LinkTarget is not null);
        Assert.Null(new FileInfo(link).LinkTarget);
        Assert.Empty(GameFiles());
        Assert.Equal([1, 2, 3], File.ReadAllBytes(precious));
        Assert.Equal([4], File.ReadAllBytes(Path.Combine(photos, "World0", "keep.png")));
        Assert.DoesNotContain(run.Host.LogCapture.Errors, e => true);
    }

    [Fact]
    public void A_clear_cut_short_is_done_again_at_the_next_start_before_any_level_reads_as_finished()
    {
        WriteDrawing("World0/Level1/Head.png");
        using (var before = new MenuRun(_data.Path))
        {
            GameData.SetStateLevelFinishDrawing(0, 1, true);
            // Sets up the state of an interrupted clear: the marker is on disk while the drawing
            // and the finished level are both still there.
            before.Engine.DataFolder.WriteAllBytesAtomic(GalleryClearing.Marker, []);
        }

        using var run = new MenuRun(_data.Path, policyConfirmed: false);

        // Read straight after the start with no frame stepped here, so the clear must already have
        // been done while the run was being set up.
        Assert.False(GameData.IsLevelFinishDrawing(0, 1));
        Assert.False(Directory.Exists(Drawings));
        Assert.Empty(GameFiles());
        Assert.Contains(run.Host.LogCapture.Entries, e => e.Message.Contains("Clearing the gallery was cut short", StringComparison.Ordinal));
    }

    // What the game keeps in its data folder besides the settings, by name relative to it (the test host keeps its log elsewhere).
    private string[] GameFiles() =>
        [.. Directory.GetFileSystemEntries(_data.Path, "*", SearchOption.AllDirectories).Select(e => Path.GetRelativePath(_data.Path, e))
            .Where(name => !name.StartsWith("settings.db", StringComparison.Ordinal)).Order(StringComparer.Ordinal)];

    private string WriteDrawing(string relative)
    {
        var path = Path.Combine(Drawings, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [137, 80, 78, 71]);
        return path;
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    // Root may delete anything a folder's permissions forbid, so as root the file is made immutable instead.
    private static IDisposable Undeletable(string file, string movedTo)
    {
        // Without write permission on a folder its entries cannot be removed, but the folder can
        // still be carried along when a folder above it is renamed. That lets the drawings leave
        // their place while this one file stays undeletable.
        var folder = Path.GetDirectoryName(file)!;
        if (Environment.UserName != "root")
        {
            var mode = File.GetUnixFileMode(folder);
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            // The permissions moved with the folder, so they are restored at its new place; the
            // old path no longer exists by then.
            return new Undo(() => File.SetUnixFileMode(Path.GetDirectoryName(movedTo)!, mode));
        }

        Chattr("+i", file);
        return new Undo(() => Chattr("-i", movedTo));
    }

    private static void Chattr(string flag, string file)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, file]) { RedirectStandardError = true })!;
        process.WaitForExit();
        // Fails the test at once if the flag could not be changed, since without the lock the file
        // would simply be deleted and the test would check nothing.
        Assert.True(process.ExitCode == 0, $"chattr {flag} {file} failed: {process.StandardError.ReadToEnd()}");
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        /// <summary>
        /// Runs when the using block ends, even after a failed assertion, so the lock does not
        /// outlive the test and block the relaunch or the removal of the temporary folder.
        /// </summary>
        public void Dispose() => undo();
    }
}
