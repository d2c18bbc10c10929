using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace DoodlePals.Engine;

/// <summary>
/// The settings table of one SQLite file: opening it the way the store needs, reading it whole, and one statement
/// per change. Every failure is a <see cref="SqliteException"/>; what to do about it is the store's business.
/// </summary>
internal sealed partial class SettingsTable : IDisposable
{
    // ANY keeps each value's own kind; the check keeps out anything the store could not hand back.
    private const string Definition =
        "settings (key TEXT PRIMARY KEY NOT NULL, " +
        "value ANY NOT NULL CHECK (typeof(value) IN ('integer', 'real', 'text'))) STRICT, WITHOUT ROWID";

    private const string Schema = "CREATE TABLE IF NOT EXISTS " + Definition;

    // What SQLite keeps in its schema for the statement above: the only table a file of ours holds.
    private const string StoredSchema = "CREATE TABLE " + Definition;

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
    /// <see cref="int"/>, <see cref="float"/> and <see cref="string"/>. A row the store could not hand back (no key,
    /// a BLOB or NULL value, an integer beyond 32 bits) is left out with a warning naming its key.
    /// </summary>
    /// <exception cref="SqliteException">The file is damaged (<see cref="IsDamaged"/>), or cannot be opened.</exception>
    public static (SettingsTable Table, Dictionary<string, object> Values) Open(string path, Log log)
    {
        // Read through a read-only connection first: should the file be damaged, SQLite leaves it and its WAL exactly
        // as they were, where a read-write connection would checkpoint into it or drop the WAL while closing.
        var values = File.Exists(path) ? ReadAll(path, log) : new Dictionary<string, object>(StringComparer.Ordinal);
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
    public static Dictionary<string, object> ReadAsItStands(string path, Log log) =>
        ReadAll(new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", log);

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

    private static Dictionary<string, object> ReadAll(string dataSource, Log log)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        using var connection = Connect(dataSource, SqliteOpenMode.ReadOnly);
        using var command = connection.CreateCommand();
        // Some damage reads back as plausible rows (a truncated file behind a live WAL gives NULL keys), so look first.
        if (StructuralDamage(command) is { } verdict)
        {
            throw new SqliteException($"SQLite quick_check: {verdict}", SQLitePCL.raw.SQLITE_CORRUPT);
        }

        if (!HoldsOurTable(command))
        {
            return values; // an empty file, or one made before the first setting
        }

        command.CommandText = "SELECT key, value FROM settings";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is not string key)
            {
                log.Warning($"A setting in {dataSource} has no text key ({Kind(reader.GetValue(0))}); it was left out.");
                continue;
            }

            if (Readable(reader.GetValue(1)) is { } value)
            {
                values[key] = value;
            }
            else
            {
                log.Warning($"The setting \"{key}\" in {dataSource} holds {Kind(reader.GetValue(1))}, which no setting can be; it reads as missing.");
            }
        }

        return values;
    }

    // The check's findings about the file itself (pages, b-trees). A row that breaks the table's rules (a NULL, a BLOB)
    // is no reason to lose every other setting: the rows are checked one by one while reading, and a read-only
    // connection skips the CHECK rule here anyway.
    private static string? StructuralDamage(SqliteCommand command)
    {
        command.CommandText = "PRAGMA quick_check(100)";
        var findings = new List<string>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is string finding && finding != "ok" && !RowRule().IsMatch(finding))
            {
                findings.Add(finding);
            }
        }

        return findings.Count == 0 ? null : string.Join("; ", findings);
    }

    [GeneratedRegex(@"^(NULL value in settings\.|CHECK constraint failed in settings$|non-\w+ value in settings\.)")]
    private static partial Regex RowRule();

    // A file of ours holds nothing but the settings table exactly as the store makes it. Anything else (another
    // program's table of the same name, extra tables) is not adopted: its rows would be read as the child's progress.
    private static bool HoldsOurTable(SqliteCommand command)
    {
        command.CommandText = "SELECT type, name, sql FROM sqlite_schema";
        var objects = new List<string>();
        var ours = false;
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                var sql = reader.GetValue(2) as string;
                ours |= reader.GetValue(0) is "table" && reader.GetValue(1) is "settings" && sql == StoredSchema;
                objects.Add(sql ?? $"{reader.GetValue(0)} {reader.GetValue(1)}");
            }
        }

        if (objects.Count == 0)
        {
            return false;
        }

        if (!ours || objects.Count > 1)
        {
            throw new SqliteException($"not the game's settings database; it holds: {string.Join("; ", objects)}", SQLitePCL.raw.SQLITE_NOTADB);
        }

        return true;
    }

    // The three kinds the store hands back; an integer beyond an int is no flag or count of ours, and cutting it
    // down would turn 4294967297 into 1 (true).
    private static object? Readable(object stored) => stored switch
    {
        long integer when integer is >= int.MinValue and <= int.MaxValue => (int)integer,
        double real => (float)real,
        string text => text,
        _ => null,
    };

    private static string Kind(object stored) => stored switch
    {
        DBNull => "NULL",
        byte[] bytes => $"a BLOB of {bytes.Length} byte(s)",
        long integer => $"the integer {integer}, beyond 32 bits",
        _ => $"a {stored.GetType().Name}",
    };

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
