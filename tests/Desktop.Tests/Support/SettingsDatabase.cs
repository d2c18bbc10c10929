using Microsoft.Data.Sqlite;

namespace DoodlePals.Desktop.Tests.Support;

/// <summary>The game's settings database read (or seeded) from outside the game, the way a fresh launch finds it.</summary>
internal static class SettingsDatabase
{
    /// <summary>
    /// Opens the file read-write, as the next launch would (so a write-ahead log left by a killed game is replayed),
    /// checks it whole and gives its integer settings.
    /// </summary>
    /// <exception cref="SqliteException">The file is missing or does not open.</exception>
    /// <exception cref="InvalidDataException">The file fails SQLite's integrity check.</exception>
    public static Dictionary<string, long> ReadIntegers(string path)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        var verdict = command.ExecuteScalar() as string;
        if (verdict != "ok")
        {
            throw new InvalidDataException($"{path} fails SQLite's integrity check: {verdict}");
        }

        command.CommandText = "SELECT key, value FROM settings WHERE typeof(value) = 'integer'";
        using var reader = command.ExecuteReader();
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        while (reader.Read())
        {
            values[reader.GetString(0)] = reader.GetInt64(1);
        }

        return values;
    }

    /// <summary>Stores integer settings into an existing database (one the game made).</summary>
    public static void WriteIntegers(string path, IReadOnlyDictionary<string, long> values)
    {
        using var connection = Open(path);
        foreach (var (key, value) in values)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO settings (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$value", value);
            command.ExecuteNonQuery();
        }
    }

    private static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
