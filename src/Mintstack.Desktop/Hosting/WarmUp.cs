using Microsoft.Data.Sqlite;
using Mintstack.Engine.Content;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// First-use costs of the start-up paid ahead, with no effect of their own: SQLite's native
/// library and its wrapper on a store in memory, and the JSON reader on the content files.
/// </summary>
internal static class WarmUp
{
    /// <summary>Runs the warm-up; any fault is left to the real start-up to meet and report.</summary>
    public static void Run()
    {
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE t (k TEXT PRIMARY KEY, v TEXT); INSERT INTO t VALUES ('a', 'b'); SELECT v FROM t WHERE k = 'a';";
            _ = command.ExecuteScalar();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
        }

        ContentCheck.Rehearse(ContentStore.FindDefaultDirectory());
    }
}
