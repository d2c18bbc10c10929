using System.Globalization;
using Microsoft.Data.Sqlite;

namespace DoodlePals.Engine;

/// <summary>
/// The settings table of one SQLite file: opening it the way the store needs, reading it whole, and one statement
/// per change. Every failure is a <see cref="SqliteException"/>; what to do about it is the store's business.
/// </summary>
internal sealed class SettingsTable : IDisposable
{
    // ANY keeps each value's own kind; the check keeps out anything the store could not hand back.
    private const string Schema =
        "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, " +
        "value ANY NOT NULL CHECK (typeof(value) IN ('integer', 'real', 'text'))) STRICT, WITHOUT ROWID";

    private static readonly string[] Companions = ["-wal", "-shm"];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private SettingsTable(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Command("INSERT INTO settings (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value");
        _upsert.Parameters.Add("$key", SqliteType.Text);
        // No declared type: each value binds as its own kind.
        _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _delete = Command("DELETE FROM settings WHERE key = $key");
        _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Command("DELETE FROM settings");
    }

    /// <summary>
    /// Opens (or creates) the file and reads every setting: ints, floats and texts as
    /// <see cref="int"/>, <see cref="float"/> and <see cref="string"/>.
    /// </summary>
    public static (SettingsTable Table, Dictionary<string, object> Values) Open(string path)
    {
        // Read through a read-only connection first: should the file be damaged, SQLite leaves it and its WAL exactly
        // as they were, where a read-write connection would checkpoint into it or drop the WAL while closing.
        var values = File.Exists(path) ? ReadAll(path) : new Dictionary<string, object>(StringComparer.Ordinal);
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            Execute(connection, "PRAGMA journal_mode = WAL");
            // Writes are rare, and a finished drawing's flag must survive a power cut.
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection, Schema);
            return (new SettingsTable(connection), values);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads every setting of a file that cannot be opened for writing (a read-only folder, where SQLite cannot make
    /// the write-ahead log's companions): the file is read as it stands, and nothing is written.
    /// </summary>
    public static Dictionary<string, object> ReadAsItStands(string path) =>
        ReadAll(new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1");

    /// <summary>Whether the exception says the file is damaged or is not a database at all.</summary>
    public static bool IsDamaged(SqliteException exception) =>
        exception.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB;

    /// <summary>
    /// Renames the database (and its -wal and -shm companions, if any) to <c>path.corrupt-yyyyMMddTHHmmssZ</c>,
    /// keeping their bytes for a later look. Returns the new name of the database.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var aside = $"{path}.corrupt-{utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        File.Move(path, aside);
        foreach (var companion in Companions)
        {
            if (File.Exists(path + companion))
            {
                File.Move(path + companion, aside + companion);
            }
        }

        return aside;
    }

    public void Upsert(string key, object value)
    {
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = value is float single ? (double)single : value;
        _upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        _delete.Parameters[0].Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    // The data source is a path or a "file:" address with SQLite's own parameters.
    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            // Off so that Dispose really closes the file (and a damaged one can be moved aside).
            Pooling = false,
            // Only another copy of the game would hold the lock, and only for a write's length.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static Dictionary<string, object> ReadAll(string dataSource)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        using var connection = Connect(dataSource, SqliteOpenMode.ReadOnly);
        using var command = connection.CreateCommand();
        // Some damage reads back as plausible rows (a truncated file behind a live WAL gives NULL keys), so look first.
        command.CommandText = "PRAGMA quick_check(1)";
        if (command.ExecuteScalar() is string verdict && verdict != "ok")
        {
            throw new SqliteException($"SQLite quick_check: {verdict}", SQLitePCL.raw.SQLITE_CORRUPT);
        }

        command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'settings'";
        if ((long)command.ExecuteScalar()! == 0)
        {
            return values; // an empty file, or one made before the first setting
        }

        command.CommandText = "SELECT key, value FROM settings";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // The table's check admits only these three kinds.
            values[reader.GetString(0)] = reader.GetValue(1) switch
            {
                long integer => (int)integer,
                double real => (float)real,
                var text => (string)text,
            };
        }

        return values;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }
}
