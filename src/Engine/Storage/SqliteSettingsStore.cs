using Microsoft.Data.Sqlite;

namespace DoodlePals.Engine;

/// <summary>
/// The settings store kept in one SQLite file (WAL journal, full sync, so a set that returned survives a power cut).
/// Every value is read into memory when the store opens; gets read memory, and each set or delete writes the file
/// at once and then memory. Storage faults never reach the caller:
/// <list type="bullet">
/// <item>a file that is damaged, not a database, or not the game's own (another program's <c>settings</c> table) is renamed aside (kept, with a UTC time stamp) and a fresh one is
/// started, with one error in the log; the game goes on with defaults;</item>
/// <item>a database that cannot be opened for writing (a read-only folder) is read as it stands, once, and the store
/// keeps changes in memory for this run; when it cannot be read either, the store starts empty in memory; both are logged;</item>
/// <item>a single value the store cannot hand back (no key, a BLOB or NULL, an integer beyond 32 bits) reads as missing,
/// with a warning naming its key; the other values are kept;</item>
/// <item>a write that fails (locked, read-only, disk full) is logged with its key and the file, and the new value
/// is kept in memory for this run.</item>
/// </list>
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    private const string ForThisRunOnly = "The change lasts until the game closes.";
    private const string MemoryOnlyNote = "Settings last until the game closes.";

    private readonly string _databasePath;
    private readonly Log _log;
    private readonly SettingsTable? _table;
    private readonly Dictionary<string, object> _values;
    private readonly HashSet<string> _warnedKinds = new(StringComparer.Ordinal);
    private bool _disposed;

    public SqliteSettingsStore(string databasePath, Log log)
    {
        _databasePath = Path.GetFullPath(databasePath);
        _log = log;
        StartedFresh = !File.Exists(_databasePath);
        (_table, _values) = OpenOrStartFresh();
    }

    /// <inheritdoc/>
    public bool StartedFresh { get; private set; }

    /// <summary>The database file's full path.</summary>
    public string DatabasePath => _databasePath;

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);

    /// <inheritdoc/>
    /// <remarks>SQLite cannot hold NaN: it is kept in memory for this run only, with an error in the log.</remarks>
    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        Persist(table => table.Delete(key), "delete setting", key);
        _values.Remove(key);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Persist(table => table.DeleteAll(), "delete every setting", key: null);
        _values.Clear();
    }

    public void Dispose()
    {
        _disposed = true;
        _table?.Dispose();
    }

    private T Get<T>(string key, T defaultValue)
    {
        switch (_values.GetValueOrDefault(key))
        {
            case T value:
                return value;
            case { } other when _warnedKinds.Add(key):
                // Once per key: the same flag is read at every scene load.
                _log.Warning($"The setting \"{key}\" holds {Describe(other)} where {Describe(defaultValue!)} is wanted; it reads as missing.");
                return defaultValue;
            default:
                return defaultValue;
        }
    }

    private static string Describe(object value) => value switch
    {
        int => "an integer",
        float => "a float",
        _ => "a text",
    };

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (value is float.NaN)
        {
            _log.Error($"Could not save setting \"{key}\" in {_databasePath}: SQLite cannot store NaN. {ForThisRunOnly}");
        }
        else
        {
            Persist(table => table.Upsert(key, value), "save setting", key);
        }

        _values[key] = value;
    }

    private void Persist(Action<SettingsTable> write, string whatFailed, string? key)
    {
        if (_table is null)
        {
            return; // memory only: the log said so when the store opened
        }

        try
        {
            write(_table);
        }
        catch (SqliteException exception)
        {
            var which = key is null ? "" : $" \"{key}\"";
            _log.Error($"Could not {whatFailed}{which} in {_databasePath}: {exception.Message} {ForThisRunOnly}");
        }
    }

    private (SettingsTable?, Dictionary<string, object>) OpenOrStartFresh()
    {
        RemoveLinks();
        try
        {
            return SettingsTable.Open(_databasePath, _log);
        }
        catch (SqliteException exception) when (SettingsTable.IsDamaged(exception))
        {
            return MoveAsideAndStartFresh(exception);
        }
        catch (SqliteException exception)
        {
            return ReadAsItStands(exception);
        }
    }

    // A file that cannot be written (a read-only folder) still holds the child's progress: it is shown, and kept as it is.
    private (SettingsTable?, Dictionary<string, object>) ReadAsItStands(SqliteException openFailure)
    {
        StartedFresh = true; // until the file is read as it stands
        if (File.Exists(_databasePath))
        {
            try
            {
                var values = SettingsTable.ReadAsItStands(_databasePath, _log);
                StartedFresh = false;
                _log.Error($"Could not open the settings database {_databasePath} for writing: {openFailure.Message} " +
                    $"Its {values.Count} setting(s) were read as they stand; changes last until the game closes.");
                return (null, values);
            }
            catch (SqliteException readFailure)
            {
                _log.Error($"Could not open the settings database {_databasePath}: {openFailure.Message} " +
                    $"Reading it as it stands failed too: {readFailure.Message} {MemoryOnlyNote}");
                return MemoryOnly();
            }
        }

        _log.Error($"Could not open the settings database {_databasePath}: {openFailure.Message} {MemoryOnlyNote}");
        return MemoryOnly();
    }

    private (SettingsTable?, Dictionary<string, object>) MoveAsideAndStartFresh(SqliteException damage)
    {
        // Whatever becomes of the file, none of its settings reach this run.
        StartedFresh = true;
        string aside;
        try
        {
            aside = SettingsTable.MoveAside(_databasePath, DateTime.UtcNow);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The settings database {_databasePath} could not be used ({damage.Message}) and could not be moved aside: " +
                $"{exception.Message} {MemoryOnlyNote}");
            return MemoryOnly();
        }

        try
        {
            var fresh = SettingsTable.Open(_databasePath, _log);
            _log.Error($"The settings database {_databasePath} could not be used ({damage.Message}); it was kept as {aside} and a fresh one was started.");
            return fresh;
        }
        catch (SqliteException exception)
        {
            _log.Error($"The settings database {_databasePath} could not be used ({damage.Message}) and was kept as {aside}, " +
                $"but a fresh one could not be created: {exception.Message} {MemoryOnlyNote}");
            return MemoryOnly();
        }
    }

    // The database and its companion files are the game's own: a link planted at any of them is removed as a link,
    // never opened (SQLite would write through it), and settings behind such a link do not count as this game's.
    private void RemoveLinks()
    {
        foreach (var path in new[] { _databasePath, _databasePath + "-wal", _databasePath + "-shm", _databasePath + "-journal" })
        {
            try
            {
                if (!PlantedLink.Remove(path))
                {
                    continue;
                }

                StartedFresh |= path == _databasePath;
                _log.Warning($"The settings file {path} was a link; the link was removed, not followed.");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                _log.Error($"The settings file {path} is a link that cannot be removed: {exception.Message}");
            }
        }
    }

    private static (SettingsTable?, Dictionary<string, object>) MemoryOnly() => (null, new Dictionary<string, object>(StringComparer.Ordinal));
}
