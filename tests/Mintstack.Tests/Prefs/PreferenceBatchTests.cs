/*
 * Checks that preference writes commit as a unit: a batch appears whole at its end, a refused
 * commit leaves the stored values untouched while memory keeps the new ones, and RetryWrites
 * stores what is pending. Tests on the SQLite store read its file through a second connection,
 * which sees only committed rows. The others use MemoryPreferenceStore, where BeforeCommit can
 * refuse a commit and Commits and StoredEntries show what went through.
 */
using Mintstack.Engine.Prefs;

namespace Mintstack.Tests.Prefs;

/// <summary>Several keys in one commit, and commits the disk refuses.</summary>
public sealed class PreferenceBatchTests : IDisposable
{
    private readonly PrefsTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_batch_reaches_the_file_whole_when_it_ends_and_not_before()
    {
        using var store = _folder.Open();
        using var other = _folder.Connect();
        using (store.Batch())
        {
            store.SetString("task", "bought");
            store.SetFloat("coin", 85f);
            store.SetInt("level", 4);
            // Inside the batch the store already answers 85 from memory, while the other
            // connection still counts no rows; disposing the batch is what commits the three.
            Assert.Equal(85f, store.GetFloat("coin"));
            Assert.Equal(0L, PrefsTestFolder.Scalar(other, "SELECT count(*) FROM prefs"));
        }

        Assert.Equal(3L, PrefsTestFolder.Scalar(other, "SELECT count(*) FROM prefs"));
    }

    [Fact]
    public void A_commit_refused_half_way_stores_none_of_its_keys_keeps_them_in_memory_and_lands_whole_on_the_retry()
    {
        using var store = _folder.Open();
        // Committed before the trigger exists, so there is an old value, 100, that the refused
        // commit must leave in place.
        store.SetFloat("coin", 100f);
        using (var other = _folder.Connect())
        {
            // Only the coin row is refused. A BEFORE INSERT trigger fires even if the key already
            // exists and the insert would end as an update or replace.
            Exec(other, "CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'coin' BEGIN SELECT RAISE(ABORT, 'disk I/O error'); END");
        }

        using (store.Batch())
        {
            store.SetString("task", "bought");
            store.SetFloat("coin", 85f);
        }

        Assert.NotNull(store.WriteProblem);
        Assert.Equal(85f, store.GetFloat("coin"));
        using (var other = _folder.Connect())
        {
            // Nothing objected to task itself, so its absence shows that the whole transaction was
            // rolled back with coin.
            Assert.Equal(0L, PrefsTestFolder.Scalar(other, "SELECT count(*) FROM prefs WHERE key = 'task'"));
            Assert.Equal("100", PrefsTestFolder.Scalar(other, "SELECT value FROM prefs WHERE key = 'coin'"));
            Exec(other, "DROP TRIGGER refuse");
        }

        Assert.True(store.RetryWrites());
        Assert.Null(store.WriteProblem);
        store.Dispose();
        using var reopened = _folder.Open();
        Assert.Equal("bought", reopened.GetString("task"));
        Assert.Equal(85f, reopened.GetFloat("coin"));
    }

    [Fact]
    public void A_disk_that_refuses_every_commit_loses_nothing_committed_before_and_the_first_good_commit_stores_everything()
    {
        using var store = new MemoryPreferenceStore();
        store.SetInt("level", 3);
        var full = true;
        // The lambda captures the variable full, not its value, so clearing it further down lets
        // the next commit through without replacing the hook.
        store.BeforeCommit = _ =>
        {
            if (full)
            {
                throw new IOException("No space left on device");
            }
        };

        store.SetInt("level", 4);
        store.SetString("profile", "four");
        store.DeleteKey("level");
        Assert.Equal("No space left on device", store.WriteProblem);
        Assert.False(store.RetryWrites());
        // Three changes were refused: level to 4, the new profile and the deletion of level. The
        // stored side therefore still holds only level, at 3.
        Assert.Equal(new[] { "level" }, store.StoredEntries().Select(e => e.Key));
        Assert.Equal(3, (int)store.StoredEntries()[0].Value);

        full = false;
        Assert.True(store.RetryWrites());
        // In memory level is gone and only profile is left, so the retry has to carry out the
        // deletion as well as the new value.
        Assert.Equal(store.Entries(), store.StoredEntries());
        Assert.Null(store.WriteProblem);
    }

    [Fact]
    public void Batches_nest_and_only_the_outermost_commits()
    {
        using var store = new MemoryPreferenceStore();
        using (store.Batch())
        {
            store.SetInt("a", 1);
            using (store.Batch())
            {
                store.SetInt("b", 2);
            }

            // Ending the inner batch commits nothing; c is still added to the outer one, giving
            // one commit with three entries.
            Assert.Equal(0, store.Commits);
            store.SetInt("c", 3);
        }

        Assert.Equal(1, store.Commits);
        Assert.Equal(3, store.StoredEntries().Count);
    }

    [Fact]
    public void A_key_set_aside_leaves_the_values_for_the_table_of_kept_rows()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("USER_DATA", 7);
            Assert.True(store.SetAside("USER_DATA"));
            Assert.False(store.HasKey("USER_DATA"));
            // The first call already took the key out of the values, so a second one finds nothing
            // to set aside and returns false.
            Assert.False(store.SetAside("USER_DATA"));
        }

        using var other = _folder.Connect();
        Assert.Equal(0L, PrefsTestFolder.Scalar(other, "SELECT count(*) FROM prefs"));
        Assert.Equal(7L, PrefsTestFolder.Scalar(other, $"SELECT value FROM {PreferenceFile.AsideTable} WHERE key = 'USER_DATA'"));
    }

    private static void Exec(Microsoft.Data.Sqlite.SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
