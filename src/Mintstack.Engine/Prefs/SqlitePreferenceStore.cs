using Microsoft.Data.Sqlite;
using Mintstack.Engine.Logging;

namespace Mintstack.Engine.Prefs;

/// <summary>
/// The preference store of the desktop game: the file "prefs.db" in the data folder.
/// Every value is read into memory at open, so reads never touch the disk; every set (or
/// batch) is committed (WAL, synchronous NORMAL) before it returns, so a killed process loses nothing it
/// set; the log is copied back into the file on a thread of its own. An unreadable file is moved aside and the store starts empty. Safe to call from any thread.
/// </summary>
public sealed class SqlitePreferenceStore : CachedPreferenceStore
{
    /// <summary>Name of the file inside the data folder.</summary>
    public const string FileName = "prefs.db";

    private readonly PreferenceFile _file;
    private readonly DataFolderLock _lock;

    private SqlitePreferenceStore(PreferenceFile file, DataFolderLock folderLock, string path, IEnumerable<KeyValuePair<string, PreferenceValue>> loaded)
    {
        _file = file;
        _lock = folderLock;
        FilePath = path;
        Preload(loaded);
    }

    /// <summary>Full path of the file in use.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens (creating when needed) the data folder and the preference file in it.
    /// Throws <see cref="DataFolderException"/> when the folder cannot be created or written.
    /// </summary>
    public static SqlitePreferenceStore Open(string dataDir, LogConsole log) => Open(dataDir, log, () => DateTime.Now);

    /// <summary>As <see cref="Open(string, LogConsole)"/>, with the clock that names a moved-aside file.</summary>
    internal static SqlitePreferenceStore Open(string dataDir, LogConsole log, Func<DateTime> now)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDir);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(now);
        string dir = PrepareFolder(dataDir);
        string path = Path.Combine(dir, FileName);

        // Another running game on the folder stops this one here, before a row is read.
        DataFolderLock folderLock = DataFolderLock.Acquire(dir);
        try
        {
            var loaded = new List<KeyValuePair<string, PreferenceValue>>();
            PreferenceFile? file = PreferenceFile.TryOpen(path, log, loaded, out string problem);
            if (file == null)
            {
                string moved = CorruptFileMover.MoveAside(path, now());
                log.Error($"The preference file '{path}' could not be read ({problem}); it was moved to '{moved}' and the preferences start empty.");
                file = PreferenceFile.TryOpen(path, log, loaded, out problem)
                    ?? throw new DataFolderException(dir, $"a new preference file cannot be used either ({problem})");
            }

            return new SqlitePreferenceStore(file, folderLock, path, loaded);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            folderLock.Dispose();
            throw new DataFolderException(dir, e.Message, e);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    private protected override void Commit(IReadOnlyList<KeyValuePair<string, PreferenceValue?>> changes, bool deleteAllFirst) =>
        _file.Commit(changes, deleteAllFirst);

    private protected override void MoveAside(string key) => _file.MoveAside(key);

    // The disk or the file refused the write (full, I/O error, read-only, locked): the game goes on
    // from memory and tries again later. The statement rolled back, so the file still holds the
    // last good commit.
    private protected override bool IsWriteFailure(Exception e) => base.IsWriteFailure(e) || e is SqliteException;

    private protected override void Flush() => _file.Checkpoint();

    private protected override void Close()
    {
        try
        {
            _file.Dispose();
        }
        finally
        {
            _lock.Dispose();
        }
    }

    private static string PrepareFolder(string dataDir)
    {
        string dir = dataDir;
        try
        {
            dir = Path.GetFullPath(dataDir);
            Directory.CreateDirectory(dir);
            return dir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException(dir, e.Message, e);
        }
    }
}
