using Microsoft.Data.Sqlite;

namespace DoodlePals.Engine;

/// <summary>
/// The settings store kept in one SQLite file (WAL journal, full sync, so a set that returned survives a power cut).
/// Every value is read into memory when the store opens; gets read memory, and each set or delete writes the file
/// at once and then memory. Storage faults never reach the caller:
/// <list type="bullet">
/// <item>a file that is damaged or not a database is renamed aside (kept, with a UTC time stamp) and a fresh one is
/// started, with one error in the log; the game goes on with defaults;</item>
/// <item>a database that cannot be opened for writing (a read-only folder) is read as it stands, once, and the store
/// keeps changes in memory for this run; when it cannot be read either, the store starts empty in memory; both are logged;</item>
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
    private bool _disposed;

    public SqliteSettingsStore(string databasePath, Log log)
    {
        _databasePath = Path.GetFullPath(databasePath);
        _log = log;
        (_table, _values) = OpenOrStartFresh();
    }

    /// <summary>The database file's full path.</summary>
    public string DatabasePath => _databasePath;

    public int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key) is int value ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.GetValueOrDefault(key) is float value ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.GetValueOrDefault(key) as string ?? defaultValue;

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
        try
        {
            return SettingsTable.Open(_databasePath);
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
        if (File.Exists(_databasePath))
        {
            try
            {
                var values = SettingsTable.ReadAsItStands(_databasePath);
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
        string aside;
        try
        {
            aside = SettingsTable.MoveAside(_databasePath, DateTime.UtcNow);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The settings database {_databasePath} is unreadable ({damage.Message}) and could not be moved aside: " +
                $"{exception.Message} {MemoryOnlyNote}");
            return MemoryOnly();
        }

        try
        {
            var fresh = SettingsTable.Open(_databasePath);
            _log.Error($"The settings database {_databasePath} was unreadable ({damage.Message}); it was kept as {aside} and a fresh one was started.");
            return fresh;
        }
        catch (SqliteException exception)
        {
            _log.Error($"The settings database {_databasePath} was unreadable ({damage.Message}) and was kept as {aside}, " +
                $"but a fresh one could not be created: {exception.Message} {MemoryOnlyNote}");
            return MemoryOnly();
        }
    }

    private static (SettingsTable?, Dictionary<string, object>) MemoryOnly() => (null, new Dictionary<string, object>(StringComparer.Ordinal));
}
