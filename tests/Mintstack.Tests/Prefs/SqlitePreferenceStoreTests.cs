/*
 * Exercises SqlitePreferenceStore against a real prefs.db in a temp folder. Most tests write
 * through one store, dispose it and open another on the same folder, so the values asserted come
 * from disk and not from memory. A plain SqliteConnection beside the store plays a second process:
 * it reads what was committed, or plants rows and tables that the store would not write itself.
 * The last tests cover the folder, which is created when missing and reported with
 * DataFolderException when unusable.
 */
using Microsoft.Data.Sqlite;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;

namespace Mintstack.Tests.Prefs;

/// <summary>The file behind the store: what survives a reopen and what another connection sees.</summary>
public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Values that a lossy text or numeric conversion would change: signed zero, the smallest
    /// subnormals, the extremes, the infinities and NaN. 16777217 has no exact float form and is
    /// already 16777216 here.
    /// </summary>
    private static readonly float[] Floats =
    [
        0f, -0f, 0.1f, 1f / 3f, -2.5f, 1f, 16777217f, float.Epsilon, -float.Epsilon, float.MaxValue,
        float.MinValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    ];

    private readonly PrefsTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_kind_survives_a_reopen_exactly()
    {
        string[] strings = ["", "plain", "{\"level\":3,\"coins\":[1,2]}", "line\nbreak", "nul\0inside", "é漢字😀", new string('x', 100_000)];
        using (SqlitePreferenceStore store = _folder.Open())
        {
            // The empty string is a valid key and must not be confused with a missing one.
            store.SetInt("", 1);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            for (int i = 0; i < Floats.Length; i++)
            {
                store.SetFloat("f" + i, Floats[i]);
            }

            for (int i = 0; i < strings.Length; i++)
            {
                store.SetString("s" + i, strings[i]);
            }
        }

        using SqlitePreferenceStore reopened = _folder.Open();
        Assert.Equal(1, reopened.GetInt("", 0));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        for (int i = 0; i < Floats.Length; i++)
        {
            // Compares bits because 0f and -0f count as equal by value. The default 42f is not in
            // Floats, so a lost key cannot pass for a stored value.
            Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i, 42f)));
        }

        for (int i = 0; i < strings.Length; i++)
        {
            Assert.Equal(strings[i], reopened.GetString("s" + i, "missing"));
        }

        // 3 ints, 14 floats and 7 strings make 24 entries; a larger count would mean that a key
        // was stored twice.
        Assert.Equal(3 + Floats.Length + strings.Length, reopened.Entries().Count);
        Assert.DoesNotContain(_folder.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Replacements_and_deletes_survive_a_reopen()
    {
        using (SqlitePreferenceStore store = _folder.Open())
        {
            store.SetInt("k", 1);
            // The same key changes kind from int to string to float, and must end as one row of
            // the last kind.
            store.SetString("k", "two");
            store.SetFloat("k", 0f);
            // 0f == -0f is true, so a store that skipped writes of equal values would lose this
            // one.
            store.SetFloat("k", -0f);
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
            store.SetString("kept", "yes");
            store.Save();
        }

        using (SqlitePreferenceStore store = _folder.Open())
        {
            Assert.Equal(
                [new PreferenceEntry("k", PreferenceKind.Float, -0f), new PreferenceEntry("kept", PreferenceKind.String, "yes")],
                store.Entries());
            // The entry comparison above may accept either zero, so the sign gets its own check.
            Assert.True(float.IsNegative(store.GetFloat("k", 1f)));
            store.DeleteAll();
        }

        using SqlitePreferenceStore emptied = _folder.Open();
        Assert.Empty(emptied.Entries());
    }

    [Fact]
    public void A_set_is_visible_to_another_connection_as_soon_as_it_returns()
    {
        using SqlitePreferenceStore store = _folder.Open();
        store.SetInt("OPEN_COUNT", 3);

        using SqliteConnection other = _folder.Connect();
        // In WAL mode a reader on another connection sees commits while the store stays open.
        Assert.Equal("wal", PrefsTestFolder.Scalar(other, "PRAGMA journal_mode"));
        // SQLite hands integers back as long, hence 3L.
        Assert.Equal(3L, PrefsTestFolder.Scalar(other, "SELECT value FROM prefs WHERE key = 'OPEN_COUNT'"));

        store.DeleteKey("OPEN_COUNT");
        Assert.Equal(0L, PrefsTestFolder.Scalar(other, "SELECT COUNT(*) FROM prefs"));
    }

    [Fact]
    public void Sets_stay_whole_while_the_log_is_checkpointed_behind_them()
    {
        // About 8 MB in all: many background checkpoints run while the sets go on.
        var text = new string('c', 40_000);
        using (SqlitePreferenceStore store = _folder.Open())
        {
            using SqliteConnection other = _folder.Connect();
            // 200 rounds over 50 keys write each key four times. The counter is read back through
            // the other connection in every round, so a set that returned before its commit would
            // show at once.
            for (int i = 0; i < 200; i++)
            {
                store.SetString("k" + (i % 50), text + i);
                store.SetInt("n", i);
                Assert.Equal((long)i, PrefsTestFolder.Scalar(other, "SELECT value FROM prefs WHERE key = 'n'"));
            }
        }

        // The other connection closes first, as the inner using, which leaves the store as the
        // last one. SQLite then checkpoints the log and deletes it, so a leftover -wal means the
        // store did not close cleanly.
        Assert.DoesNotContain(SqlitePreferenceStore.FileName + "-wal", _folder.FileNames());
        using SqlitePreferenceStore reopened = _folder.Open();
        Assert.Equal(199, reopened.GetInt("n"));
        for (int k = 0; k < 50; k++)
        {
            // Key k was last written in round 150 + k, so k7 must hold the text followed by 157.
            Assert.Equal(text + (150 + k), reopened.GetString("k" + k));
        }

        using SqliteConnection check = _folder.Connect();
        Assert.Equal("ok", PrefsTestFolder.Scalar(check, "PRAGMA integrity_check"));
    }

    [Fact]
    public void Rows_it_cannot_read_are_skipped_with_a_warning()
    {
        // Opening once creates the prefs table that the raw INSERT needs.
        _folder.Open().Dispose();
        using (SqliteConnection other = _folder.Connect())
        {
            // One good row and five bad ones: text under int, 4294967296 (2 to the power 32,
            // beyond an int), text under float, an unknown kind, and a blob under string.
            PrefsTestFolder.Scalar(other, """
                INSERT INTO prefs (key, kind, value) VALUES
                  ('good', 'int', 4), ('text-int', 'int', 'abc'), ('huge', 'int', 4294967296),
                  ('bad-float', 'float', 'x'), ('odd', 'bool', 1), ('blob', 'string', x'00')
                """);
        }

        using SqlitePreferenceStore store = _folder.Open();
        Assert.Equal([new PreferenceEntry("good", PreferenceKind.Int, 4)], store.Entries());
        Assert.Contains(_folder.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Skipped 5"));
        // A skipped row still occupies its key in the table, so setting that key has to replace
        // the row instead of failing on it.
        store.SetInt("huge", 5);
        Assert.Equal(5, store.GetInt("huge"));
    }

    [Fact]
    public void A_database_without_our_table_is_used_as_it_is()
    {
        // Connecting creates the file, so the store later finds a valid database that holds only a
        // foreign table.
        using (SqliteConnection other = _folder.Connect())
        {
            PrefsTestFolder.Scalar(other, "CREATE TABLE notes (text TEXT); INSERT INTO notes VALUES ('hi')");
        }

        using (SqlitePreferenceStore store = _folder.Open())
        {
            Assert.Empty(store.Entries());
            store.SetInt("a", 1);
        }

        using (SqlitePreferenceStore reopened = _folder.Open())
        {
            Assert.Equal(1, reopened.GetInt("a"));
        }

        using (SqliteConnection other = _folder.Connect())
        {
            Assert.Equal("hi", PrefsTestFolder.Scalar(other, "SELECT text FROM notes"));
        }

        // One file proves that nothing was moved aside and that no -wal or -shm stayed behind.
        Assert.Equal([SqlitePreferenceStore.FileName], _folder.FileNames());
        Assert.DoesNotContain(_folder.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_data_folder_is_created_when_missing()
    {
        string nested = Path.Combine(_folder.Dir, "a", "b");
        using (SqlitePreferenceStore store = SqlitePreferenceStore.Open(nested, _folder.Log))
        {
            store.SetString("k", "v");
        }

        Assert.True(File.Exists(Path.Combine(nested, SqlitePreferenceStore.FileName)));
    }

    [Theory]
    [InlineData("parent is a file")]
    [InlineData("prefs.db is a folder")]
    public void An_unusable_data_folder_throws_DataFolderException(string setup)
    {
        string dataDir = _folder.Dir;
        if (setup == "parent is a file")
        {
            // A folder cannot be created below a regular file, so creating the data folder fails.
            string file = Path.Combine(_folder.Dir, "plain-file");
            File.WriteAllText(file, "x");
            dataDir = Path.Combine(file, "data");
        }
        else
        {
            // The data folder itself is fine here, but a directory sits where the database file
            // belongs.
            Directory.CreateDirectory(_folder.DbPath);
        }

        var e = Assert.Throws<DataFolderException>(() => SqlitePreferenceStore.Open(dataDir, _folder.Log));
        Assert.StartsWith($"Cannot write to the data folder '{dataDir}': ", e.Message);
        // The message must stay on one line, even if the error it wraps spans several.
        Assert.DoesNotContain('\n', e.Message);

        // Never mistaken for a damaged file and moved aside.
        Assert.DoesNotContain(_folder.FileNames(), n => n.Contains("corrupt"));
        // FileNames lists files only, so a moved prefs.db directory would show up only here.
        Assert.DoesNotContain(Directory.GetDirectories(_folder.Dir), n => n.Contains("corrupt"));
    }
}
