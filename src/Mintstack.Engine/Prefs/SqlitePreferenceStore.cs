using Microsoft.Data.Sqlite;
using Mintstack.Engine.Logging;

namespace Mintstack.Engine.Prefs;

/// <summary>
/// The preference store of the desktop game: the file "prefs.db" in the data folder.
/// Every value is read into memory at open, so reads never touch the disk; every set is
/// committed (WAL, synchronous NORMAL) before it returns, so a killed process loses nothing it
/// set. An unreadable file is moved aside and the store starts empty. Safe to call from any thread.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    /// <summary>Name of the file inside the data folder.</summary>
    public const string FileName = "prefs.db";

    private readonly object _gate = new();
    private readonly PreferenceCache _cache = new();
    private readonly PreferenceFile _file;
    private bool _disposed;

    private SqlitePreferenceStore(PreferenceFile file, string path, IEnumerable<KeyValuePair<string, PreferenceValue>> loaded)
    {
        _file = file;
        FilePath = path;
        foreach (KeyValuePair<string, PreferenceValue> pair in loaded)
        {
            _cache.Set(pair.Key, pair.Value);
        }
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

            return new SqlitePreferenceStore(file, path, loaded);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(dir, e.Message, e);
        }
    }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0)
    {
        key = PreferenceCache.Key(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            return _cache.GetInt(key, defaultValue);
        }
    }

    /// <inheritdoc />
    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f)
    {
        key = PreferenceCache.Key(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            return _cache.GetFloat(key, defaultValue);
        }
    }

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "")
    {
        key = PreferenceCache.Key(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            return _cache.GetString(key, defaultValue);
        }
    }

    /// <inheritdoc />
    public void SetString(string key, string value) =>
        Set(key, PreferenceValue.FromString(PreferenceCache.Text(value)));

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        key = PreferenceCache.Key(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            return _cache.Has(key);
        }
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        key = PreferenceCache.Key(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_cache.Has(key))
            {
                _file.Delete(key);
                _cache.Remove(key);
            }
        }
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _file.DeleteAll();
            _cache.Clear();
        }
    }

    /// <inheritdoc />
    public void Save()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _file.Checkpoint();
        }
    }

    /// <inheritdoc />
    public IReadOnlyList<PreferenceEntry> Entries()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            return _cache.Entries();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _file.Dispose();
        }
    }

    // The disk goes first: when the write throws, memory still matches the file.
    private void Set(string key, PreferenceValue value)
    {
        key = PreferenceCache.Key(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_cache.Holds(key, value))
            {
                return;
            }

            _file.Write(key, value);
            _cache.Set(key, value);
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

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
