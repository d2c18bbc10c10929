/*
 * Times one write and one read of the same existing key in a settings database that lives in a
 * temporary folder for the run.
 */
using BenchmarkDotNet.Attributes;
using DoodlePals.Engine;

namespace DoodlePals.Benchmarks;

/// <summary>What one settings change costs: an upsert committed with a full sync, then the cache.</summary>
[MemoryDiagnoser, MedianColumn]
public class SettingsStoreBenchmarks
{
    private string _folder = "";
    private SqliteSettingsStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "doodlepals-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = new SqliteSettingsStore(Path.Combine(_folder, "settings.db"), new Log());
        for (var level = 0; level < 30; level++)
        {
            // Level 7 creates the key both benchmarks use, so SetInt updates a row instead of
            // inserting one.
            _store.SetInt($"LEVEL_FINISH_DRAWING0{level}", 0);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store must let go of its database file before the folder is deleted.
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Toggling between 1 and 0 makes every call store a changed value.
    /// </summary>
    [Benchmark]
    public void SetInt() => _store.SetInt("LEVEL_FINISH_DRAWING07", _value ^= 1);

    [Benchmark]
    public int GetInt() => _store.GetInt("LEVEL_FINISH_DRAWING07");
}
