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
            GameData.SetStateLevelFinishDrawing(0, 1, true);
            GameData.IsSoundOn = false;
            GameData.IsVoiceOn = false;
            SoundManager.SetMusicVolume(0.2f);
            WriteDrawing("World0/Level1/Head.png");
            var oldMenu = run.Menu;

            run.Menu.ClearAllGallery();

            Assert.False(Directory.Exists(Drawings));
            Assert.False(run.Engine.Settings.HasKey("keygame1.0"));
            Assert.False(run.Engine.Settings.HasKey("SM_MusicVolume"));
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
    public void A_drawing_that_cannot_be_deleted_is_logged_the_rest_goes_and_the_store_is_still_emptied()
    {
        WriteDrawing("World0/Level0/Body.png");
        WriteDrawing("World0/Level3/Wing.png");
        var stuck = WriteDrawing("World0/Level1/Head.png");
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("The file is locked the Unix way.");
        }

        using var run = new MenuRun(_data.Path);
        GameData.SetStateLevelFinishDrawing(0, 1, true);

        using (Undeletable(stuck))
        {
            run.Menu.ClearAllGallery();
        }

        Assert.Equal([stuck], Directory.GetFiles(Drawings, "*", SearchOption.AllDirectories));
        Assert.Contains(run.Host.LogCapture.Errors, e => e.Message.Contains(stuck, StringComparison.Ordinal));
        Assert.False(run.Engine.Settings.HasKey(GameData.LevelKey(0, 1)));
        run.Host.StepSeconds(MainMenu.FadeTime + 0.3);
        Assert.True(run.Menu.WorldScreen!.ActiveSelf);
        Assert.Equal(GameScenes.MainMenu, run.Scene);
    }

    [Fact]
    public void A_linked_folder_among_the_drawings_is_unlinked_and_what_it_points_to_is_kept()
    {
        using var elsewhere = new TemporaryFolder();
        var precious = Path.Combine(elsewhere.Path, "keep.png");
        File.WriteAllBytes(precious, [1, 2, 3]);
        WriteDrawing("World0/Level0/Body.png");
        Directory.CreateSymbolicLink(Path.Combine(Drawings, "World0", "Linked"), elsewhere.Path);
        using var run = new MenuRun(_data.Path);

        run.Menu.ClearAllGallery();

        Assert.False(Directory.Exists(Drawings));
        Assert.True(File.Exists(precious));
    }

    private string WriteDrawing(string relative)
    {
        var path = Path.Combine(Drawings, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [137, 80, 78, 71]);
        return path;
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    // Root may delete anything a folder's permissions forbid, so as root the file is made immutable instead.
    private static IDisposable Undeletable(string file)
    {
        var folder = Path.GetDirectoryName(file)!;
        if (Environment.UserName != "root")
        {
            var mode = File.GetUnixFileMode(folder);
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new Undo(() => File.SetUnixFileMode(folder, mode));
        }

        Chattr("+i", file);
        return new Undo(() => Chattr("-i", file));
    }

    private static void Chattr(string flag, string file)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, file]) { RedirectStandardError = true })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"chattr {flag} {file} failed: {process.StandardError.ReadToEnd()}");
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
