/*
 * Checks which values GameData keeps in the settings store, which it answers from its static
 * cache, and when the two meet. StartGame boots the game on the test's data folder, and disposing
 * the host and calling it again on that folder acts as a restart, which shows what was really
 * saved. Other tests write to the store directly and then have the cache reloaded. The frame rate
 * chosen from the device memory is covered as well.
 */
using DoodlePals.Engine;
using Microsoft.Data.Sqlite;

namespace DoodlePals.Game.Tests.Foundation;

public sealed class GameDataTests : IDisposable
{
    private readonly TemporaryFolder _data = new();

    public void Dispose() => _data.Dispose();

    private HeadlessHost StartGame(long? memoryMb = null)
    {
        var host = GameHost.Create(_data.Path, memoryMb);
        GameScenes.Register(host.Engine);
        host.Engine.Boot(GameScenes.First);
        return host;
    }

    [Fact]
    public void A_fresh_install_has_sound_and_voice_on_no_one_time_flags_and_marks_the_first_launch_once()
    {
        using (var host = StartGame())
        {
            Assert.Equal((true, true, false, false, false), (GameData.IsSoundOn, GameData.IsVoiceOn, GameData.IsShowPopupRateGamePlay, GameData.IsConfirmPolicy, GameData.IsRateApp));
            Assert.False(GameData.IsLevelFinishDrawing(0, 0));
            // The default of -1 tells a stored 0 from a missing key.
            Assert.Equal(0, host.Engine.Settings.GetInt("keygame1.0", -1));
            Assert.Equal(1, host.LogCapture.Count(LogLevel.Information, "12111111"));
        }

        using (var again = StartGame())
        {
            // The first start stored its mark in the same folder, so this start must not log the
            // first-launch message again.
            Assert.Equal(0, again.LogCapture.Count(LogLevel.Information, "12111111"));
        }
    }

    [Fact]
    public void Flags_and_level_states_survive_a_restart_in_the_sqlite_file()
    {
        using (StartGame())
        {
            GameData.IsRateApp = true;
            GameData.IsSoundOn = false;
            GameData.SetStateLevelFinishDrawing(1, 12, true);
        }

        using (var reopened = StartGame())
        {
            Assert.True(GameData.IsRateApp);
            Assert.False(GameData.IsSoundOn);
            Assert.True(GameData.IsLevelFinishDrawing(1, 12));
            // World and level are joined in the key without a separator, so (1, 12) and (11, 2)
            // both give LEVEL_FINISH_DRAWING112, while (1, 2) gives LEVEL_FINISH_DRAWING12, which
            // was not set.
            Assert.True(GameData.IsLevelFinishDrawing(11, 2));
            Assert.False(GameData.IsLevelFinishDrawing(1, 2));
        }

        // Reads the file itself, without GameData or the store. With pooling off, disposing the
        // connection releases the file, so the temporary folder can be deleted.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_data.Path, GameEngine.SettingsFileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT key, value FROM settings WHERE key IN ('IS_RATE_APP', 'IS_SOUND_ON', 'LEVEL_FINISH_DRAWING112') ORDER BY key";
        using var reader = query.ExecuteReader();
        var rows = new List<(string, long)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetInt64(1)));
        }

        Assert.Equal([("IS_RATE_APP", 1L), ("IS_SOUND_ON", 0L), ("LEVEL_FINISH_DRAWING112", 1L)], rows);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_stored_flag_is_true_only_for_exactly_1(int stored)
    {
        using (var host = StartGame())
        {
            // Written past GameData, so the number reaches the file unchanged; the restart then
            // makes GameData read it. The second key is world 0, level 7.
            host.Engine.Settings.SetInt("IS_SOUND_ON", stored);
            host.Engine.Settings.SetInt("LEVEL_FINISH_DRAWING07", stored);
        }

        using var again = StartGame();
        Assert.Equal(stored == 1, GameData.IsSoundOn);
        Assert.Equal(stored == 1, GameData.IsLevelFinishDrawing(0, 7));
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 1000 still gives 24 and 1001 gives 30, 3999 still
    /// gives 30 and 4000 gives 60.
    /// </summary>
    [Theory]
    [InlineData(512, 24)]
    [InlineData(1000, 24)]
    [InlineData(1001, 30)]
    [InlineData(3999, 30)]
    [InlineData(4000, 60)]
    [InlineData(16000, 60)]
    public void The_frame_rate_follows_the_device_memory(long megabytes, int frameRate)
    {
        using var host = StartGame(megabytes);
        Assert.Equal(frameRate, host.Engine.TargetFrameRate);
    }

    [Fact]
    public void A_second_game_data_refreshes_the_cache_from_the_store_then_removes_its_own_object()
    {
        using var host = StartGame();
        var first = GameData.Instance;
        host.Engine.Settings.SetInt("IS_VOICE_ON", 0);
        // Still true, because a write to the store does not touch the cache.
        Assert.True(GameData.IsVoiceOn);

        // Loading the first scene again brings up a second GameData. It reloads the shared cache,
        // so the stored 0 shows, and then goes, while the first instance outlives the scene
        // change.
        host.Engine.Scenes.LoadScene(GameScenes.First);
        host.Step();
        host.Step();

        Assert.Same(first, GameData.Instance);
        Assert.False(GameData.IsVoiceOn);
        Assert.Single(host.Engine.Scenes.AllRootObjects(), o => o.GetComponent<GameData>() is not null);
        Assert.Equal(1, host.LogCapture.Count(LogLevel.Information, "12111111"));
    }

    [Fact]
    public void Clearing_the_store_leaves_the_cache_until_the_next_load()
    {
        using var host = StartGame();
        GameData.IsConfirmPolicy = true;

        host.Engine.Settings.DeleteAll();

        Assert.True(GameData.IsConfirmPolicy);
        // Reads the emptied store again, where the missing flag counts as false.
        GameData.Instance!.GetAllData();
        Assert.False(GameData.IsConfirmPolicy);
    }
}
