namespace Mintstack.Engine.Prefs;

/// <summary>
/// The shared body of the preference stores: every value lives in memory, so reads never touch
/// a disk, and changes go to the backing medium in commits. Outside a <see cref="Batch"/> each
/// change is its own commit; inside one, every change of the batch lands in one commit when the
/// outermost batch ends. A commit that fails (disk full, I/O error) never throws: memory keeps
/// the change, <see cref="WriteProblem"/> says why, and the next commit (a later change or
/// <see cref="RetryWrites"/>) carries every change since the last good one. Safe to call from
/// any thread; a batch holds the store for its thread until it ends.
/// </summary>
public abstract class CachedPreferenceStore : IPreferenceStore
{
    private readonly object _gate = new();
    private readonly PreferenceCache _cache = new();

    // Keys changed since the last good commit, with their new value (null: deleted), in order.
    private readonly Dictionary<string, PreferenceValue?> _pending = new(StringComparer.Ordinal);
    private bool _pendingDeleteAll;
    private int _batchDepth;
    private bool _disposed;
    private string? _writeProblem;

    /// <summary>Fills the memory copy from what the medium already holds.</summary>
    private protected void Preload(IEnumerable<KeyValuePair<string, PreferenceValue>> loaded)
    {
        foreach (KeyValuePair<string, PreferenceValue> pair in loaded)
        {
            _cache.Set(pair.Key, pair.Value);
        }
    }

    /// <inheritdoc />
    public string? WriteProblem
    {
        get
        {
            lock (_gate)
            {
                return _writeProblem;
            }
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
    public PreferenceKind? KindOf(string key)
    {
        key = PreferenceCache.Key(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            return _cache.KindOf(key);
        }
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        key = PreferenceCache.Key(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_cache.Remove(key))
            {
                _pending[key] = null;
                CommitUnlessBatched();
            }
        }
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _cache.Clear();
            _pending.Clear();
            _pendingDeleteAll = true;
            CommitUnlessBatched();
        }
    }

    /// <inheritdoc />
    public bool SetAside(string key)
    {
        key = PreferenceCache.Key(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (!_cache.Has(key))
            {
                return false;
            }

            // What is set aside is the stored row, so earlier changes land first.
            Commit();
            if (_writeProblem != null || _pending.ContainsKey(key))
            {
                return false;
            }

            try
            {
                MoveAside(key);
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                return false;
            }

            _cache.Remove(key);
            return true;
        }
    }

    /// <inheritdoc />
    public IDisposable Batch()
    {
        Monitor.Enter(_gate);
        try
        {
            ThrowIfDisposed();
        }
        catch
        {
            Monitor.Exit(_gate);
            throw;
        }

        _batchDepth++;
        return new BatchScope(this);
    }

    /// <inheritdoc />
    public bool RetryWrites()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_batchDepth == 0)
            {
                Commit();
            }

            return _writeProblem == null;
        }
    }

    /// <inheritdoc />
    public void Save()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_batchDepth > 0)
            {
                return;
            }

            Commit();
            if (_writeProblem != null)
            {
                return;
            }

            try
            {
                Flush();
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                // The commits themselves are kept; the copy back into the file waits for later.
            }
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

            // A last try for what a failing disk held back.
            if (_pendingDeleteAll || _pending.Count > 0)
            {
                Commit();
            }

            _disposed = true;
            Close();
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Writes a group of changes to the medium as one commit: all of them or none. A value of
    /// null deletes the key; <paramref name="deleteAllFirst"/> empties the medium before them.
    /// Throws on failure; memory keeps the changes and they are offered again with the next commit.
    /// </summary>
    private protected virtual void Commit(IReadOnlyList<KeyValuePair<string, PreferenceValue?>> changes, bool deleteAllFirst)
    {
    }

    /// <summary>Moves one stored key out of the medium's values into its table of rows kept aside.</summary>
    private protected virtual void MoveAside(string key)
    {
    }

    /// <summary>Makes the medium durable beyond what each commit already did.</summary>
    private protected virtual void Flush()
    {
    }

    /// <summary>Releases the medium.</summary>
    private protected virtual void Close()
    {
    }

    /// <summary>A failure of the medium that the store outlives (the disk, not the program).</summary>
    private protected virtual bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException;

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

            _cache.Set(key, value);
            _pending[key] = value;
            CommitUnlessBatched();
        }
    }

    private void CommitUnlessBatched()
    {
        if (_batchDepth == 0)
        {
            Commit();
        }
    }

    // Called under the gate. Every change since the last good commit goes in one.
    private void Commit()
    {
        if (!_pendingDeleteAll && _pending.Count == 0)
        {
            return;
        }

        var changes = new List<KeyValuePair<string, PreferenceValue?>>(_pending);
        try
        {
            Commit(changes, _pendingDeleteAll);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            _writeProblem = e.Message;
            return;
        }

        _pending.Clear();
        _pendingDeleteAll = false;
        _writeProblem = null;
    }

    private void EndBatch()
    {
        try
        {
            _batchDepth--;
            if (_batchDepth == 0 && !_disposed)
            {
                Commit();
            }
        }
        finally
        {
            Monitor.Exit(_gate);
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private sealed class BatchScope(CachedPreferenceStore store) : IDisposable
    {
        private CachedPreferenceStore? _store = store;

        public void Dispose()
        {
            var s = Interlocked.Exchange(ref _store, null);
            s?.EndBatch();
        }
    }
}
