using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Faults;

/// <summary>
/// A damaged settings database opened by the store: it opens (moving the damage aside, or keeping settings in memory)
/// with an error in the log, or reads what survived; getting and setting never throw afterwards.
/// </summary>
public sealed class DamagedSettingsTests
{
    [Fact]
    public void A_damaged_settings_database_opens_and_the_store_keeps_working()
    {
        using var folder = new TemporaryFolder();
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);
        var goodPath = folder.File("good.db");
        using (var good = new SqliteSettingsStore(goodPath, log))
        {
            good.SetInt("LEVEL_FINISH_DRAWING00", 1);
            good.SetFloat("SM_MusicVolume", 0.5f);
            good.SetString("name", "dog");
        }

        int caseNumber = 0;
        foreach (var (name, bytes) in DamagedBytes.Of(File.ReadAllBytes(goodPath), seed: 7, perKind: 20))
        {
            var path = folder.File($"case{caseNumber++}.db");
            File.WriteAllBytes(path, bytes);
            try
            {
                using var store = new SqliteSettingsStore(path, log);
                _ = (store.GetInt("LEVEL_FINISH_DRAWING00"), store.GetFloat("SM_MusicVolume"), store.GetString("name"));
                store.SetInt("LEVEL_FINISH_DRAWING01", 1);
                Assert.Equal(1, store.GetInt("LEVEL_FINISH_DRAWING01"));
                store.DeleteAll();
            }
            catch (Exception exception)
            {
                Assert.Fail($"{name}: {exception}");
            }
        }

        Assert.NotEmpty(capture.Errors);
    }
}
