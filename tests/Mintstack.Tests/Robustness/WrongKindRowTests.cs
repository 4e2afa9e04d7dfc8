/*
 * Stores records under known keys with the wrong value type and checks that they are moved aside
 * rather than lost. The first two tests fill a MemoryPreferenceStore, hand it to a TestHost and
 * call StoredKinds directly. The last goes through a real database: it writes a wrong row,
 * launches the game in another process, and then reads the prefs_unreadable table with SQL.
 */
using Microsoft.Data.Sqlite;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;
using Mintstack.Testing;

namespace Mintstack.Tests.Robustness;

/// <summary>A stored record of the wrong kind is kept aside with one line, like an unreadable row, not overwritten.</summary>
public sealed class WrongKindRowTests
{
    /// <summary>
    /// The second value is the kind to plant, not the one the key should have: USER_DATA is planted
    /// as an integer, SESSION_COUNT as text.
    /// </summary>
    [Theory]
    [InlineData("USER_DATA", "int")]
    [InlineData("TRACKING_DATA", "int")]
    [InlineData("REMOTE_CONFIG_CACHE", "int")]
    [InlineData("Window", "int")]
    [InlineData("Setting", "float")]
    [InlineData("SESSION_COUNT", "string")]
    [InlineData("OPEN_COUNT", "string")]
    public void A_record_stored_as_another_kind_is_set_aside_with_one_line(string key, string kind)
    {
        var prefs = new MemoryPreferenceStore();
        switch (kind)
        {
            case "int":
                prefs.SetInt(key, 7);
                break;
            case "float":
                prefs.SetFloat(key, 7f);
                break;
            default:
                prefs.SetString(key, "7");
                break;
        }

        // A control row: it must survive, which shows that setting aside touches the wrong record
        // and not the whole store.
        prefs.SetString("unrelated", "kept");
        using var host = new TestHost(prefs: prefs);

        // The returned list holds the keys moved. The same key must then be absent from the live
        // store and present among those set aside.
        Assert.Equal(new[] { key }, StoredKinds.SetAsideWrongKinds(host.World));

        Assert.False(prefs.HasKey(key));
        Assert.Equal(new[] { key }, prefs.SetAsideKeys);
        Assert.Equal("kept", prefs.GetString("unrelated"));
        var line = Assert.Single(host.Errors);
        Assert.Contains($"'{key}'", line);
        Assert.Contains("prefs_unreadable", line);
    }

    [Fact]
    public void Records_of_their_own_kind_stay_where_they_are()
    {
        // One text record and one integer record, both of the expected kind, guard against a check
        // that sets aside too much.
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("USER_DATA", "{}");
        prefs.SetInt("SESSION_COUNT", 3);
        using var host = new TestHost(prefs: prefs);

        Assert.Empty(StoredKinds.SetAsideWrongKinds(host.World));
        Assert.Empty(host.Errors);
        Assert.Equal(3, prefs.GetInt("SESSION_COUNT"));
    }

    [Fact]
    public void A_profile_stored_as_an_integer_is_found_in_the_table_of_kept_rows_after_a_launch()
    {
        using var data = new TempFolder();
        // The inner block closes the store before the launch; while it is open this process holds
        // the folder's lock, and the game would exit with code 2.
        using (var store = SqlitePreferenceStore.Open(data.Path, new LogConsole()))
        {
            store.SetInt("USER_DATA", 12345);
        }

        var (code, _, error) = GameProcess.Run("--headless", "--frames", "120", "--offline", "--data-dir", data.Path);

        Assert.True(code == 0, error);
        Assert.Single(error.Split('\n'), l => l.Contains("'USER_DATA' is stored as an integer", StringComparison.Ordinal));
        // Without pooling the database file is closed as soon as the connection is disposed, so no
        // idle handle remains when the temporary folder, declared first and disposed last, is
        // removed.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = data.File("prefs.db"), Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT value FROM prefs_unreadable WHERE key = 'USER_DATA'";
        // SQLite integers come back as long, hence 12345L. The original value must survive the
        // move, not merely a row for the key.
        Assert.Equal(12345L, command.ExecuteScalar());
    }
}
