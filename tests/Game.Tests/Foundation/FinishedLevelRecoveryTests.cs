/*
 * Checks that starting the game marks a level as finished again when all its drawings are in the
 * data folder and the settings database is missing or damaged. Each case writes drawings for three
 * levels, puts the settings file into one of three states, boots the first scene, and reads
 * GameData and the log. A readable but empty database must not trigger the recovery.
 */
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Foundation;

public sealed class FinishedLevelRecoveryTests : IDisposable
{
    private readonly TemporaryFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The same path the engine opens for this data folder, so a file placed here before the host
    /// is created is the one it finds.
    /// </summary>
    private string SettingsPath => Path.Combine(_data.Path, GameEngine.SettingsFileName);

    [Theory]
    [InlineData("no database", true)]
    [InlineData("damaged database", true)]
    [InlineData("emptied database", false)]
    public void Levels_whose_drawings_are_all_on_disk_are_finished_again_when_the_settings_start_fresh(string settings, bool recovers)
    {
        // World 0 level 0 has every drawing; level 1 all but one; level 2 one as an empty file.
        var resources = new Resources(Path.Combine(AppContext.BaseDirectory, "content"), new Log());
        WriteDrawings(0, 0, Slots(resources, 0, 0));
        WriteDrawings(0, 1, Slots(resources, 0, 1).Skip(1));
        WriteDrawings(0, 2, Slots(resources, 0, 2));
        // Replaces a drawing that was just saved, so the file exists but holds nothing; its
        // presence alone must not count as a drawing.
        File.WriteAllBytes(Path.Combine(_data.Path, "ResourceTexture", "World0", "Level2", Slots(resources, 0, 2)[0] + ".png"), []);
        // "no database" matches no case, so the settings file is simply absent at start.
        switch (settings)
        {
            case "damaged database":
                File.WriteAllText(SettingsPath, "not a database");
                break;
            case "emptied database":
                // What Clear gallery leaves when it is stopped before the last drawing is gone.
                using (var store = new SqliteSettingsStore(SettingsPath, new Log()))
                {
                    store.SetInt("LEVEL_FINISH_DRAWING00", 1);
                    // Leaves a valid database without settings. The using block closes it before
                    // the host opens the same file.
                    store.DeleteAll();
                }

                break;
        }

        // Drawings and settings must be in place by now, as the recovery happens during the boot
        // and the two steps below.
        using var host = GameHost.Create(_data.Path);
        GameScenes.Register(host.Engine);
        host.Engine.Boot(GameScenes.First);
        host.Step(2);

        Assert.Equal(recovers, GameData.IsLevelFinishDrawing(0, 0));
        Assert.False(GameData.IsLevelFinishDrawing(0, 1));
        Assert.False(GameData.IsLevelFinishDrawing(0, 2));
        var noted = host.LogCapture.Entries.Where(e => e.Message.Contains("recovered from their drawings", StringComparison.Ordinal)).ToArray();
        if (recovers)
        {
            Assert.Contains("1 finished level(s) were recovered from their drawings in the data folder: world 0 level 0.", Assert.Single(noted).Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(noted);
        }

        // The menu's thumbnail shows the recovered drawings without a fault; only the moved-aside database is an error.
        Assert.DoesNotContain(host.LogCapture.Entries, e => e.Level == LogLevel.Error && !e.Message.Contains(GameEngine.SettingsFileName, StringComparison.Ordinal));
    }

    /// <summary>
    /// Slot names come from the level's content, so the test follows the parts each level really
    /// has.
    /// </summary>
    private static string[] Slots(Resources resources, int world, int level) =>
        [.. LevelCharacterReader.Read(resources, world, level).Parts.Select(p => p.Slot)];

    private void WriteDrawings(int world, int level, IEnumerable<string> slots)
    {
        var folder = new DataFolder(_data.Path);
        var drawing = new Texture2D(8, 8);
        foreach (var slot in slots)
        {
            DrawingImageFile.Save(folder, drawing, world, level, slot);
        }
    }
}
