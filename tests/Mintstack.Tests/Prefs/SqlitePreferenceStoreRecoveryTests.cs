/*
 * Checks how SqlitePreferenceStore.Open treats a prefs.db it cannot use: the damaged file moves to
 * a timestamped name, an error line gives both paths, and an empty store takes its place. The
 * tests plant bytes at DbPath, open the store through a helper that pins the clock, then compare
 * the folder with the expected name. Damage has to be planted before the store opens, and the
 * store disposed before the files are examined.
 */
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;

namespace Mintstack.Tests.Prefs;

/// <summary>A prefs.db that is not a usable database is moved aside and the store starts empty.</summary>
public sealed class SqlitePreferenceStoreRecoveryTests : IDisposable
{
    private static readonly DateTime Now = new(2025, 3, 7, 9, 5, 1);
    /// <summary>
    /// Built from Now as yyyyMMdd-HHmmss, so 2025-03-07 09:05:01 gives 20250307-090501; change the
    /// two together.
    /// </summary>
    private const string MovedName = "prefs.db.corrupt-20250307-090501";

    private readonly PrefsTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("garbage bytes")]
    [InlineData("zero length")]
    [InlineData("truncated inside the header")]
    [InlineData("truncated real database")]
    [InlineData("prefs table of another shape")]
    public void An_unreadable_file_is_moved_aside_and_the_store_starts_empty(string damage)
    {
        Damage(damage);
        // Taken before the store opens, so the comparison below proves the moved file kept its
        // bytes.
        byte[] before = File.ReadAllBytes(_folder.DbPath);

        using (SqlitePreferenceStore store = Open())
        {
            Assert.Empty(store.Entries());
            store.SetString("USER_DATA", "{}");
            store.SetFloat("BGM_VOLUME", 0.25f);
        }

        Assert.Equal(before, File.ReadAllBytes(Path.Combine(_folder.Dir, MovedName)));
        LogEntry error = Assert.Single(_folder.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains($"'{_folder.DbPath}'", error.Message);
        Assert.Contains($"'{Path.Combine(_folder.Dir, MovedName)}'", error.Message);

        // Drops the error line of the first open, so the empty check at the end covers the second
        // open alone: the replacement file must load without any message.
        _folder.Lines.Clear();
        using SqlitePreferenceStore reopened = Open();
        Assert.Equal("{}", reopened.GetString("USER_DATA"));
        Assert.Equal(0.25f, reopened.GetFloat("BGM_VOLUME"));
        Assert.Empty(_folder.Lines);
    }

    [Fact]
    public void The_wal_and_shared_memory_files_move_with_it()
    {
        File.WriteAllBytes(_folder.DbPath, Garbage(8192));
        File.WriteAllBytes(_folder.DbPath + "-wal", Garbage(4096));
        File.WriteAllBytes(_folder.DbPath + "-shm", Garbage(100));

        Open().Dispose();

        Assert.Equal(
            ["prefs.db", MovedName, MovedName + "-shm", MovedName + "-wal"],
            _folder.FileNames());
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_a_counter()
    {
        File.WriteAllBytes(_folder.DbPath, Garbage(100));
        Open().Dispose();
        File.WriteAllBytes(_folder.DbPath, Garbage(200));
        Open().Dispose();

        // Both opens see the same fixed time, so the second move finds its name taken and adds -1.
        // The sizes 100 and 200 tell which file landed where.
        Assert.Equal(["prefs.db", MovedName, MovedName + "-1"], _folder.FileNames());
        Assert.Equal(200, new FileInfo(Path.Combine(_folder.Dir, MovedName + "-1")).Length);
    }

    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(_folder.Dir, _folder.Log, () => Now);

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                File.WriteAllBytes(_folder.DbPath, Garbage(10_000));
                break;
            case "zero length":
                // SQLite by itself would open an empty file as a new database, but the store is
                // expected to treat it as damaged.
                File.WriteAllBytes(_folder.DbPath, []);
                break;
            case "truncated inside the header":
                WriteRealDatabase();
                // A SQLite header takes 100 bytes, so 50 leaves it incomplete.
                Truncate(50);
                break;
            case "truncated real database":
                WriteRealDatabase();
                Truncate(new FileInfo(_folder.DbPath).Length / 2);
                break;
            case "prefs table of another shape":
                using (var other = _folder.Connect())
                {
                    // A valid database whose prefs table lacks the key, kind and value columns, so
                    // only the schema is wrong.
                    PrefsTestFolder.Scalar(other, "CREATE TABLE prefs (name TEXT, data BLOB)");
                }

                break;
        }
    }

    // Enough rows for the table to span many pages, so cutting the file loses some of them.
    private void WriteRealDatabase()
    {
        using SqlitePreferenceStore store = SqlitePreferenceStore.Open(_folder.Dir, new LogConsole());
        for (int i = 0; i < 300; i++)
        {
            store.SetString("key" + i, new string((char)('a' + (i % 26)), 200));
        }
    }

    private void Truncate(long length)
    {
        using var stream = new FileStream(_folder.DbPath, FileMode.Open);
        stream.SetLength(length);
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // Seeding with the length makes the bytes the same on every run, so a failure can be
        // repeated.
        new Random(length).NextBytes(bytes);
        return bytes;
    }
}
