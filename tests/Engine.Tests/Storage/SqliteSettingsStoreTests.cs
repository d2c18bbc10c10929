/*
 * Tests the settings store against real SQLite files: values that must outlast a restart, damaged
 * or foreign databases, links, and writes that the database refuses. Each test has its own
 * temporary folder and a log whose entries are captured, so the checks cover both the values and
 * what was reported. Open starts a store on the shared path, and Restart disposes it first, so
 * values read afterwards come from the file and not from memory. Tests of damage prepare the file
 * before they call Open, because a store reads it on opening. The captured log spans all stores of
 * a test, so a count of one also means that later stores reported nothing.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace DoodlePals.Engine.Tests;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    /// <summary>
    /// Suffixes of the files that SQLite keeps for one database in WAL mode: the database itself,
    /// the write-ahead log and its shared-memory index.
    /// </summary>
    private static readonly string[] DatabaseFiles = ["", "-wal", "-shm"];

    private readonly TemporaryFolder _temp = new();
    private readonly LogCapture _capture = new();
    private readonly Log _log = new();
    private readonly string _databasePath;

    public SqliteSettingsStoreTests()
    {
        // The sink is added before a store is opened, because much of what the tests look for is
        // logged during opening.
        _log.AddSink(_capture);
        _databasePath = _temp.File("settings.db");
    }

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Opening is left to each test and not done in the constructor, so that a test can first plant
    /// a damaged file or a link at the path.
    /// </summary>
    private SqliteSettingsStore Open() => new(_databasePath, _log);

    /// <summary>Closes the store and opens it again, as a restart of the game would.</summary>
    private SqliteSettingsStore Restart(SqliteSettingsStore store)
    {
        store.Dispose();
        return Open();
    }

    [Fact]
    public void Every_kind_survives_a_restart_with_its_kind()
    {
        var store = Open();
        Assert.True(store.StartedFresh);
        store.SetInt("LEVEL_FINISH_DRAWING112", 1);
        store.SetInt("negative", int.MinValue);
        store.SetFloat("SM_MusicVolume", 0.1f);
        store.SetFloat("whole", 2f);
        store.SetFloat("infinite", float.NegativeInfinity);
        store.SetString("name", "Xin chào 🎨 'quoted'");
        store.SetString("empty", "");
        // The same key is written as an integer and then as text; the last write decides both the
        // value and its kind.
        store.SetInt("changed kind", 5);
        store.SetString("changed kind", "now text");

        using var reopened = Restart(store);

        Assert.Equal(1, reopened.GetInt("LEVEL_FINISH_DRAWING112"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal(0.1f, reopened.GetFloat("SM_MusicVolume"));
        Assert.Equal(2f, reopened.GetFloat("whole"));
        // A float is not read as an integer even when it is whole: 2.0 gives the default, -1, and
        // a warning.
        Assert.Equal(-1, reopened.GetInt("whole", -1));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("infinite"));
        Assert.Equal("Xin chào 🎨 'quoted'", reopened.GetString("name"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("now text", reopened.GetString("changed kind"));
        Assert.Equal(-1, reopened.GetInt("changed kind", -1));
        Assert.False(reopened.StartedFresh);
        // Just two reads above ask for the wrong kind. The pattern takes the quoted key from each
        // message and requires that it appears exactly once, and the order follows the order of
        // the reads.
        Assert.Equal(["whole", "changed kind"], _capture.Entries.Select(e => Assert.Single(Regex.Matches(e.Message, "\"([^\"]+)\"")).Groups[1].Value));
        Assert.All(_capture.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("text")]
    [InlineData("missing")]
    public void Reading_a_key_as_another_kind_gives_the_default(string key)
    {
        using var store = Open();
        store.SetInt("int", 1);
        store.SetFloat("float", 1f);
        store.SetString("text", "1");

        // Each key answers only to its own kind. The values are 1, 1.0 and "1", so a store that
        // converted between kinds would return one of them in place of the default.
        Assert.Equal(key == "int" ? 1 : 42, store.GetInt(key, 42));
        Assert.Equal(key == "float" ? 1f : 4.2f, store.GetFloat(key, 4.2f));
        Assert.Equal(key == "text" ? "1" : "default", store.GetString(key, "default"));
        // HasKey looks at presence and not at kind, so it is true even for keys whose reads above
        // gave the default.
        Assert.Equal(key != "missing", store.HasKey(key));
        // Read wrongly as two kinds, warned about once; a missing key is no fault.
        Assert.Equal(key == "missing" ? 0 : 1, _capture.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains($"\"{key}\"", StringComparison.Ordinal)));
    }

    /// <summary>
    /// One bad row must cost only that row. The two numbers lie just outside a 32-bit integer:
    /// 4294967297 is 2^32 + 1 and would turn into 1 if cut to 32 bits, and -2147483649 is one below
    /// int.MinValue and would turn into 2147483647.
    /// </summary>
    [Theory]
    // One byte of the file changed: the record header's type of the key or of the value. (A NULL key breaks the
    // table's order: that file is damaged as a whole, see below.)
    [InlineData("key byte: BLOB", null)]
    [InlineData("value byte: NULL", "NULL")]
    [InlineData("value byte: empty BLOB", "BLOB")]
    // Written past the table's rules, as another program (or a hand with sqlite3) could.
    [InlineData("sql: BLOB value", "BLOB")]
    [InlineData("sql: 4294967297", "4294967297")]
    [InlineData("sql: -2147483649", "-2147483649")]
    public void A_value_no_setting_can_be_reads_as_missing_with_a_warning_and_the_rest_is_kept(string damage, string? kind)
    {
        using (var store = Open())
        {
            store.SetInt("IS_RATE_APP", 1);
            store.SetInt("keygame1.0", 0);
            store.SetString("name", "Mia");
        }

        // The store is closed by now, so its values are in the main file, where one byte can be
        // changed and no other connection is in the way.
        Damage(damage);

        var reopened = Open();
        // The row is treated as absent, unlike a value read as the wrong kind, for which HasKey
        // stays true.
        Assert.False(reopened.HasKey("keygame1.0"));
        Assert.Equal(7, reopened.GetInt("keygame1.0", 7));
        Assert.Equal(1, reopened.GetInt("IS_RATE_APP"));
        Assert.Equal("Mia", reopened.GetString("name"));
        Assert.False(reopened.StartedFresh);
        // No file was moved aside: one unusable row is not handled as a damaged database.
        Assert.Empty(Directory.GetFiles(_temp.Path, "settings.db.corrupt-*"));
        var warning = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // When the key itself is damaged there is no name to report, so the warning says that
        // there is no text key; otherwise it quotes the key.
        Assert.Contains(kind is null ? "no text key" : "\"keygame1.0\"", warning.Message, StringComparison.Ordinal);
        Assert.Contains(kind ?? "", warning.Message, StringComparison.Ordinal);

        // Setting the key again mends it.
        reopened.SetInt("keygame1.0", 0);
        using var mended = Restart(reopened);
        Assert.Equal(0, mended.GetInt("keygame1.0", 7));
    }

    /// <summary>
    /// Damages the row of "keygame1.0" in a closed database, either with SQL or by changing one
    /// byte of the file. The label after "sql: " is the value itself, apart from "BLOB value",
    /// which stands for a one-byte BLOB.
    /// </summary>
    private void Damage(string damage)
    {
        if (damage.StartsWith("sql: ", StringComparison.Ordinal))
        {
            var value = damage[5..] == "BLOB value" ? "x'01'" : damage[5..];
            // Pooling is off so that disposing the connection really closes the file; a pooled one
            // would stay open behind the store opened next.
            using var connection = new SqliteConnection($"Data Source={_databasePath};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"PRAGMA ignore_check_constraints = 1; UPDATE settings SET value = {value} WHERE key = 'keygame1.0'";
            command.ExecuteNonQuery();
            return;
        }

        ChangeTypeByte(damage switch
        {
            "key byte: BLOB" => (KeyType, 32),          // a BLOB of the same 10 bytes
            "value byte: empty BLOB" => (ValueType, 12),
            _ => (ValueType, 0),                        // NULL
        });
    }

    /// <summary>
    /// Both constants are offsets from the start of the record header, whose first byte is its
    /// size: the key's type comes next and the value's type after it.
    /// </summary>
    private const int KeyType = 1;
    private const int ValueType = 2;

    /// <summary>Changes one byte of the file: the type of the key or of the value in the record of ("keygame1.0", 0).</summary>
    private void ChangeTypeByte((int Field, byte Type) change)
    {
        // The record's header is 3 bytes: its size, text of 10 bytes (type 13 + 2 * 10), the integer 0 (type 8).
        var bytes = File.ReadAllBytes(_databasePath);
        // The pattern is the whole header followed by the key's text, so it matches the row and
        // not some other place with the same name. The integer 0 has no bytes of its own in the
        // record, so changing its type to NULL (0) or an empty BLOB (12) leaves the record's
        // length as it was. For the key, type 32 is a BLOB of (32 - 12) / 2 = 10 bytes, the same
        // length as the text.
        var at = bytes.AsSpan().IndexOf((byte[])[3, 33, 8, .. "keygame1.0"u8]);
        // IndexOf gives -1 when the pattern is missing; without this check a wrong byte would be
        // changed and the test would examine something else.
        Assert.True(at > 0, "the record is in the file");
        bytes[at + change.Field] = change.Type;
        File.WriteAllBytes(_databasePath, bytes);
    }

    /// <summary>
    /// Tries single-byte damage over the parts of the file that decide how it is read. A damaged
    /// file may lose values, but opening, reading and writing must go on without an exception.
    /// </summary>
    [Fact]
    public void Any_one_byte_changed_in_the_file_header_or_the_settings_page_opens_and_the_store_keeps_working()
    {
        using (var store = Open())
        {
            store.SetInt("IS_RATE_APP", 1);
            store.SetInt("keygame1.0", 0);
            store.SetFloat("SM_MusicVolume", 0.5f);
            store.SetString("name", "Mia");
        }

        var good = File.ReadAllBytes(_databasePath);
        // SQLite stores the page size at offset 16 with the high byte first: bytes 16 and 0 make
        // 16 * 256 = 4096.
        var pageSize = good[16] << 8 | good[17];
        // Page 2 holds the table: its header and cell pointers at the start, its cells from the content offset on.
        var page = pageSize;
        // Bytes 5 and 6 of the page header hold the offset, counted from the start of the page, at
        // which the cells begin.
        var contentStart = page + (good[page + 5] << 8 | good[page + 6]);
        // The page header takes 8 bytes and each cell pointer 2. Bytes 3 and 4 hold the number of
        // cells, so four settings end the pointers at page + 8 + 2 * 4 = page + 16.
        var cellPointersEnd = page + 8 + 2 * (good[page + 3] << 8 | good[page + 4]);
        // The gap between the pointers and the cells is left out, as it holds no settings. The
        // three ranges are the 100-byte file header, the page header with its pointers, and the
        // cells to the end of page 2.
        var positions = Enumerable.Range(0, 100).Concat(Enumerable.Range(page, cellPointersEnd - page)).Concat(Enumerable.Range(contentStart, 2 * pageSize - contentStart));
        var failures = new List<string>();
        // A byte of 8 is tried as 0 and as 9. A byte of 0 is tried only as 1, since clearing it
        // would change nothing.
        foreach (var position in positions)
        {
            // Cleared, or its lowest bit flipped (a text type becomes a BLOB type, a count or offset moves by one).
            foreach (var changed in new[] { (byte)0, (byte)(good[position] ^ 1) }.Where(b => b != good[position]))
            {
                // The attempt before may have left a WAL, an index or a copy moved aside; a
                // leftover WAL could be applied to the new file and hide the damage.
                foreach (var file in Directory.GetFiles(_temp.Path))
                {
                    File.Delete(file);
                }

                var bytes = (byte[])good.Clone();
                bytes[position] = changed;
                File.WriteAllBytes(_databasePath, bytes);
                try
                {
                    using var store = Open();
                    // The values are not checked, because the changed byte may belong to one of
                    // them; the reads only have to return.
                    _ = (store.GetInt("IS_RATE_APP"), store.GetInt("keygame1.0"), store.GetFloat("SM_MusicVolume"), store.GetString("name"));
                    store.SetInt("LEVEL_FINISH_DRAWING00", 1);
                    Assert.Equal(1, store.GetInt("LEVEL_FINISH_DRAWING00"));
                }
                catch (Exception exception)
                {
                    // Failures are collected and not thrown, so that one run lists every position
                    // that breaks the store.
                    failures.Add($"byte {position} = {changed}: {exception.GetType().Name}: {exception.Message}");
                }
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// The cases are a settings table declared differently, one with other columns, one with a
    /// second table beside it, and a database with no settings table. A table named settings that
    /// holds a familiar key is therefore not enough for the file to be adopted.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE settings (key TEXT PRIMARY KEY, value); INSERT INTO settings VALUES ('IS_RATE_APP', 1)")]
    [InlineData("CREATE TABLE settings (id INTEGER PRIMARY KEY, name TEXT, colour TEXT); INSERT INTO settings VALUES (1, 'a', 'b')")]
    [InlineData("CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL CHECK (typeof(value) IN ('integer', 'real', 'text'))) STRICT, WITHOUT ROWID; " +
        "INSERT INTO settings VALUES ('IS_RATE_APP', 1); CREATE TABLE photos (name TEXT)")]
    [InlineData("CREATE TABLE photos (name TEXT)")]
    public void Another_programs_database_is_moved_aside_not_adopted(string sql)
    {
        using (var connection = new SqliteConnection($"Data Source={_databasePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        var store = Open();

        Assert.True(store.StartedFresh);
        // The first and third databases hold this key with the value 1, so finding it here would
        // mean that foreign rows had been taken over.
        Assert.False(store.HasKey("IS_RATE_APP"));
        var error = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("not the game's settings database", error.Message, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(_temp.Path, "settings.db.corrupt-*"));
        // The message gives the full path of the file moved aside, so that its owner can find it
        // again.
        Assert.Contains(aside, error.Message, StringComparison.Ordinal);
        // The fresh file is the game's own and lasts.
        store.SetInt("IS_RATE_APP", 1);
        using var reopened = Restart(store);
        Assert.Equal(1, reopened.GetInt("IS_RATE_APP"));
        Assert.False(reopened.StartedFresh);
        // Still one entry: the new file is recognised when it is opened again and is not moved
        // aside a second time.
        Assert.Single(_capture.Entries);
    }

    [Fact]
    public void A_link_planted_at_the_database_is_removed_not_written_through_and_the_settings_start_fresh()
    {
        // The link leads to a valid settings database. A store that followed it would open without
        // trouble and find the key, so StartedFresh and HasKey tell the two outcomes apart.
        var elsewhere = _temp.File("elsewhere.db");
        using (var other = new SqliteSettingsStore(elsewhere, _log))
        {
            other.SetInt("LEVEL_FINISH_DRAWING00", 1);
        }

        // The bytes are read after the other store is closed, when its file no longer changes by
        // itself.
        var before = File.ReadAllBytes(elsewhere);
        File.CreateSymbolicLink(_databasePath, elsewhere);

        using (var store = Open())
        {
            Assert.True(store.StartedFresh);
            Assert.False(store.HasKey("LEVEL_FINISH_DRAWING00"));
            store.SetInt("IS_SOUND_ON", 0);
        }

        Assert.Equal(before, File.ReadAllBytes(elsewhere));
        Assert.Null(new FileInfo(_databasePath).LinkTarget);
        Assert.Contains(_capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("was a link", StringComparison.Ordinal));
    }

    [Fact]
    public void Deleting_one_key_or_all_keys_lasts_across_restarts()
    {
        var store = Open();
        store.SetInt("IS_SOUND_ON", 1);
        store.SetFloat("SM_SoundVolume", 0.5f);
        store.SetString("keygame1.0", "0");

        store.DeleteKey("IS_SOUND_ON");
        // Deleting a key that does not exist is allowed and logs nothing, which the empty capture
        // at the end confirms.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("IS_SOUND_ON"));
        Assert.Equal(1, store.GetInt("IS_SOUND_ON", 1));

        store = Restart(store);
        Assert.False(store.HasKey("IS_SOUND_ON"));
        Assert.True(store.HasKey("SM_SoundVolume"));

        store.DeleteAll();
        Assert.False(store.HasKey("SM_SoundVolume"));

        store = Restart(store);
        Assert.False(store.HasKey("SM_SoundVolume"));
        Assert.False(store.HasKey("keygame1.0"));
        // A store that has been emptied still takes new values, and this one must be there after
        // the last restart.
        store.SetInt("keygame1.0", 0);

        using var last = Restart(store);
        Assert.True(last.HasKey("keygame1.0"));
        Assert.Empty(_capture.Entries);
    }

    /// <summary>
    /// Damage that makes the file unusable as a whole: the store moves it aside with its companion
    /// files, logs one error and starts an empty database at the same path.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("text")]
    [InlineData("truncated")]
    [InlineData("truncated, live journal")]
    [InlineData("one byte: NULL key")]
    public void An_unreadable_database_is_kept_aside_logged_once_and_replaced(string damage)
    {
        WriteDamagedDatabase(damage);
        // Only the files that exist are recorded. Most cases have just the database, while
        // "truncated, live journal" has the WAL and its index too.
        var before = DatabaseFiles.Where(suffix => File.Exists(_databasePath + suffix))
            .ToDictionary(suffix => suffix, suffix => File.ReadAllBytes(_databasePath + suffix));

        var store = Open();

        Assert.True(store.StartedFresh);
        var error = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        // The pattern ends at the time stamp, as in settings.db.corrupt-20261225T200000Z, and so
        // leaves out the -wal and -shm files moved along with it, which would make the match more
        // than one.
        var aside = Assert.Single(Directory.GetFiles(_temp.Path, "settings.db.corrupt-*"), f => Regex.IsMatch(f, @"settings\.db\.corrupt-\d{8}T\d{6}Z$"));
        Assert.Contains(_databasePath, error.Message, StringComparison.Ordinal);
        Assert.Contains(aside, error.Message, StringComparison.Ordinal);
        foreach (var (suffix, bytes) in before)
        {
            // The -shm is SQLite's scratch index, rebuilt from the WAL by whoever opens it: kept, not byte for byte.
            Assert.True(File.Exists(aside + suffix), suffix);
            Assert.True(suffix == "-shm" || bytes.AsSpan().SequenceEqual(File.ReadAllBytes(aside + suffix)), suffix);
        }

        // The truncated databases held this key, so its absence shows that nothing of them was
        // carried over.
        Assert.False(store.HasKey("kept0"));
        store.SetInt("IS_RATE_APP", 1);
        using var reopened = Restart(store);
        Assert.Equal(1, reopened.GetInt("IS_RATE_APP"));
        Assert.Single(_capture.Entries);
    }

    /// <summary>
    /// Puts the named kind of damage at the database path while no store is open there. Both
    /// "truncated" labels reach the default branch and differ only in whether the WAL and its index
    /// are copied too.
    /// </summary>
    private void WriteDamagedDatabase(string damage)
    {
        switch (damage)
        {
            case "garbage":
                // The bytes follow a fixed pattern beginning 11, 48, 85, so each run sees the same
                // content, and it does not start with the text that opens an SQLite file.
                File.WriteAllBytes(_databasePath, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11))]);
                break;
            case "text":
                File.WriteAllText(_databasePath, "IS_SOUND_ON=1\n");
                break;
            case "one byte: NULL key":
                using (var store = Open())
                {
                    store.SetInt("keygame1.0", 0);
                }

                // Type 0 marks the key as NULL. The value's type stays as it was, so a single byte
                // differs from a good file.
                ChangeTypeByte((KeyType, 0));
                break;
            default:
                // The source stays open until its files are copied. Closing it would move the
                // WAL's content into the database and leave no live journal to copy.
                using (var source = FilledStore())
                {
                    // Copied while open, so the newest values are still in the WAL beside it.
                    var suffixes = damage == "truncated" ? [""] : DatabaseFiles;
                    foreach (var suffix in suffixes)
                    {
                        File.Copy(source.DatabasePath + suffix, _databasePath + suffix);
                    }
                }

                // Cut in the middle, as a half-finished copy would leave it.
                using (var file = File.OpenWrite(_databasePath))
                {
                    // Only the database is cut; a WAL copied beside it keeps its full length.
                    file.SetLength(file.Length / 2);
                }

                break;
        }
    }

    /// <summary>
    /// A store elsewhere with enough values in its file to fill several pages, and a few more still in its WAL.
    /// </summary>
    private SqliteSettingsStore FilledStore()
    {
        var path = _temp.File("source.db");
        // The first store is closed so that its 200 values of 100 characters, about 20,000 bytes,
        // are written to the database file itself.
        using (var first = new SqliteSettingsStore(path, _log))
        {
            for (var i = 0; i < 200; i++)
            {
                first.SetString($"kept{i}", new string('x', 100));
            }
        }

        var store = new SqliteSettingsStore(path, _log);
        // Written by the store that is handed back open, so this change is still in the WAL. The
        // caller has to dispose the store.
        store.SetInt("kept0", 1);
        return store;
    }

    [Fact]
    public void A_database_that_cannot_be_opened_leaves_settings_in_memory_for_the_run()
    {
        // The parent folder does not exist, so SQLite cannot create the file. The store does not
        // create the folder either, as the last check shows.
        var unreachable = _temp.File(Path.Combine("no such folder", "settings.db"));

        using var store = new SqliteSettingsStore(unreachable, _log);
        store.SetInt("IS_VOICE_ON", 0);
        store.SetString("text", "kept");
        store.DeleteKey("text");

        Assert.Equal(0, store.GetInt("IS_VOICE_ON", 1));
        Assert.False(store.HasKey("text"));
        // The error comes from the failed opening alone: two sets and a delete afterwards add no
        // further entries.
        var error = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(unreachable, error.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(unreachable));
    }

    [Theory]
    [InlineData("set int")]
    [InlineData("set text")]
    [InlineData("delete key")]
    [InlineData("delete all")]
    public void A_write_the_database_refuses_is_logged_and_kept_in_memory(string change)
    {
        var store = Open();
        store.SetInt("LEVEL_FINISH_DRAWING07", 0);
        store.SetString("name", "old");

        // The rival takes the lock after the store has written its old values and gives it up at
        // the end of the block, before the restart. Only the one change in between is refused.
        using (var rival = HoldWriteLock())
        {
            Apply(store, change);
        }

        // The running game sees the new state although the file was not changed.
        AssertChanged(store, change);
        var error = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(_databasePath, error.Message, StringComparison.Ordinal);
        Assert.Contains("locked", error.Message, StringComparison.Ordinal);
        // Deleting all keys concerns no single key, so only the other changes have to name theirs.
        if (change != "delete all")
        {
            Assert.Contains(change == "set text" ? "\"name\"" : "\"LEVEL_FINISH_DRAWING07\"", error.Message, StringComparison.Ordinal);
        }

        // The file really kept the old values: the change lived in memory only.
        using var reopened = Restart(store);
        // The default of -1 tells a stored 0 from a missing key, which matters for the two delete
        // cases.
        Assert.Equal(0, reopened.GetInt("LEVEL_FINISH_DRAWING07", -1));
        Assert.Equal("old", reopened.GetString("name"));
    }

    [Fact]
    public void A_NaN_float_is_logged_and_kept_in_memory_because_SQLite_cannot_hold_it()
    {
        var store = Open();
        store.SetFloat("SM_VoiceVolume", 0.75f);

        store.SetFloat("SM_VoiceVolume", float.NaN);

        // NaN is not equal to itself under the == operator, so the value is tested with IsNaN.
        Assert.True(float.IsNaN(store.GetFloat("SM_VoiceVolume")));
        var error = Assert.Single(_capture.Entries);
        Assert.Contains("\"SM_VoiceVolume\"", error.Message, StringComparison.Ordinal);
        Assert.Contains(_databasePath, error.Message, StringComparison.Ordinal);
        using var reopened = Restart(store);
        // After the restart the last value that did reach the file, 0.75, is back, since the NaN
        // lived only in memory.
        Assert.Equal(0.75f, reopened.GetFloat("SM_VoiceVolume"));
    }

    /// <summary>
    /// Makes the change that a theory label names; AssertChanged checks its effect. The two
    /// switches must use the same labels, because one that neither knows falls through to deleting
    /// all keys.
    /// </summary>
    private static void Apply(ISettingsStore store, string change)
    {
        switch (change)
        {
            case "set int": store.SetInt("LEVEL_FINISH_DRAWING07", 1); break;
            case "set text": store.SetString("name", "new"); break;
            case "delete key": store.DeleteKey("LEVEL_FINISH_DRAWING07"); break;
            default: store.DeleteAll(); break;
        }
    }

    private static void AssertChanged(ISettingsStore store, string change)
    {
        switch (change)
        {
            case "set int": Assert.Equal(1, store.GetInt("LEVEL_FINISH_DRAWING07")); break;
            case "set text": Assert.Equal("new", store.GetString("name")); break;
            case "delete key": Assert.False(store.HasKey("LEVEL_FINISH_DRAWING07")); break;
            // Both keys were set before the change, so both have to be gone.
            default: Assert.False(store.HasKey("LEVEL_FINISH_DRAWING07") || store.HasKey("name")); break;
        }
    }

    /// <summary>Another connection (another copy of the game, say) holding the write lock until disposed.</summary>
    private SqliteConnection HoldWriteLock()
    {
        var rival = new SqliteConnection($"Data Source={_databasePath};Pooling=False");
        rival.Open();
        using var command = rival.CreateCommand();
        // BEGIN EXCLUSIVE takes the write lock at once, without waiting for a first write. The
        // transaction stays open when the method returns, and the caller ends it by disposing the
        // connection.
        command.CommandText = "BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
        return rival;
    }
}
