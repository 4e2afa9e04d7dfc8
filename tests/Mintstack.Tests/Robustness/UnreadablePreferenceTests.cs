/*
 * Inserts rows the preference store cannot read through a plain SQLite connection, then opens the
 * store and checks that such rows land in the prefs_unreadable table with one error line. The
 * order is the same in both tests: open the store once so the tables exist, plant the row, open
 * the store again, and look at the database through a fresh connection.
 */
using Microsoft.Data.Sqlite;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;
using Mintstack.Tests.Prefs;

namespace Mintstack.Tests.Robustness;

/// <summary>Stored rows the store cannot read are kept aside before anything can overwrite them.</summary>
public sealed class UnreadablePreferenceTests : IDisposable
{
    private readonly PrefsTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("x'7b226c6576656c223a337d'")] // a profile stored as a blob
    [InlineData("CAST(x'7b226c6576656c223a332c2261223a22ff227d' AS TEXT)")] // text that is not UTF-8
    [InlineData("4.5")] // a real number where a text belongs
    public void A_row_that_cannot_be_read_is_kept_aside_with_an_error_and_survives_the_next_write(string value)
    {
        // Opening and closing the store once creates the prefs table that the raw insert needs.
        _folder.Open().Dispose();
        using (SqliteConnection other = _folder.Connect())
        {
            // The value is spliced in as SQL and not bound as a parameter, because the cases are
            // SQL expressions: a blob literal, a cast and a number. The "good" row shows that
            // readable neighbours still load.
            PrefsTestFolder.Scalar(other, $"INSERT INTO prefs (key, kind, value) VALUES ('USER_DATA', 'string', {value}), ('good', 'int', 4)");
        }

        object? before;
        using (SqliteConnection other = _folder.Connect())
        {
            // Taken as hex of the raw bytes, so that text which is not UTF-8 can be compared
            // without a decoder changing it.
            before = PrefsTestFolder.Scalar(other, "SELECT hex(CAST(value AS BLOB)) FROM prefs WHERE key = 'USER_DATA'");
        }

        using (SqlitePreferenceStore store = _folder.Open())
        {
            // To callers an unreadable row looks like a missing key, which is why a later write
            // may replace it.
            Assert.False(store.HasKey("USER_DATA"));
            Assert.Equal(4, store.GetInt("good"));
            store.SetString("USER_DATA", "{\"level\":1}");
            store.Save();
        }

        Assert.Single(_folder.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'USER_DATA'") && l.Message.Contains("prefs_unreadable"));
        using SqliteConnection check = _folder.Connect();
        Assert.Equal(before, PrefsTestFolder.Scalar(check, "SELECT hex(CAST(value AS BLOB)) FROM prefs_unreadable WHERE key = 'USER_DATA'"));
        Assert.Equal("{\"level\":1}", PrefsTestFolder.Scalar(check, "SELECT value FROM prefs WHERE key = 'USER_DATA'"));
    }

    [Fact]
    public void A_row_kept_aside_once_is_not_reported_again()
    {
        _folder.Open().Dispose();
        using (SqliteConnection other = _folder.Connect())
        {
            PrefsTestFolder.Scalar(other, "INSERT INTO prefs (key, kind, value) VALUES ('Setting', 'string', x'00')");
        }

        // Neither opening writes a key, so setting the row aside does not depend on a write. The
        // second opening must add neither an error line nor a second copy.
        _folder.Open().Dispose();
        _folder.Open().Dispose();

        Assert.Single(_folder.Lines, l => l.Level == LogLevel.Error);
        using SqliteConnection check = _folder.Connect();
        // SQLite returns counts as 64-bit integers, so the expected value has to be a long to be
        // equal.
        Assert.Equal(1L, PrefsTestFolder.Scalar(check, "SELECT COUNT(*) FROM prefs_unreadable"));
    }
}
