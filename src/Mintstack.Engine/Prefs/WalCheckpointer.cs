using Microsoft.Data.Sqlite;
using Mintstack.Engine.Logging;

namespace Mintstack.Engine.Prefs;

/// <summary>
/// Copies the preference file's write-ahead log back into the file on a thread of its own, over
/// a second connection, so the sync that goes with it never lands on the thread that set a
/// value. Commits are untouched: each one is in the log, and so safe from a killed process,
/// before the set returns, as before. A passive checkpoint waits for nobody and is safe to cut
/// off at any point; the game's connection keeps a far-off checkpoint of its own as a backstop.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    // About a quarter of SQLite's own threshold, so the backstop never comes into play.
    private const long WakeAfterBytes = 256 * 1024;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _checkpoint;
    private readonly LogConsole _log;
    private readonly SemaphoreSlim _wake = new(0, 1);
    private readonly Thread _thread;
    private long _pending;
    private volatile bool _stopping;
    private bool _failed;

    private WalCheckpointer(SqliteConnection connection, LogConsole log)
    {
        _connection = connection;
        _log = log;
        _checkpoint = connection.CreateCommand();
        _checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        _thread = new Thread(Run) { IsBackground = true, Name = "Preference checkpoints" };
        _thread.Start();
    }

    /// <summary>A checkpointer for the file, or null when a second connection cannot be had.</summary>
    public static WalCheckpointer? TryStart(string connectionString, LogConsole log)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            using (var small = connection.CreateCommand())
            {
                // It reads little; the game's connection keeps the big cache.
                small.CommandText = "PRAGMA cache_size=-256";
                small.ExecuteNonQuery();
                small.CommandText = "PRAGMA busy_timeout=" + PreferenceFile.BusyMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
                small.ExecuteNonQuery();
            }

            return new WalCheckpointer(connection, log);
        }
        catch (SqliteException)
        {
            connection.Dispose();
            return null;
        }
    }

    /// <summary>Counts bytes just committed; past a threshold the thread is woken.</summary>
    public void Committed(long bytes)
    {
        // The 4 KB a page costs at least; the thread is woken once per threshold.
        _pending += Math.Max(bytes, 4096);
        if (_pending < WakeAfterBytes)
        {
            return;
        }

        _pending = 0;
        if (_wake.CurrentCount == 0)
        {
            try
            {
                _wake.Release();
            }
            catch (SemaphoreFullException)
            {
                // Already woken.
            }
        }
    }

    /// <summary>Stops the thread after a checkpoint in progress and closes its connection.</summary>
    public void Dispose()
    {
        _stopping = true;
        try
        {
            _wake.Release();
        }
        catch (SemaphoreFullException)
        {
        }

        _thread.Join();
        _checkpoint.Dispose();
        _connection.Dispose();
        _wake.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            _wake.Wait();
            if (_stopping)
            {
                return;
            }

            try
            {
                _checkpoint.ExecuteNonQuery();
                _failed = false;
            }
            catch (Exception e)
            {
                // Its own thread: an escaping error would end the game. The backstop still holds.
                if (!_failed)
                {
                    _log.Warning($"A background checkpoint of the preference file failed: {e.Message}");
                }

                _failed = true;
            }
        }
    }
}
