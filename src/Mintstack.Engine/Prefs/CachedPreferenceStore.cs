namespace Mintstack.Engine.Prefs;

/// <summary>
/// The shared body of the preference stores: every value lives in memory, so reads never touch
/// a disk, and each change is handed to the backing medium first, so memory only moves when the
/// medium took it. Safe to call from any thread.
/// </summary>
public abstract class CachedPreferenceStore : IPreferenceStore
{
    private readonly object _gate = new();
    private readonly PreferenceCache _cache = new();
    private bool _disposed;

    /// <summary>Fills the memory copy from what the medium already holds.</summary>
    private protected void Preload(IEnumerable<KeyValuePair<string, PreferenceValue>> loaded)
    {
        foreach (KeyValuePair<string, PreferenceValue> pair in loaded)
        {
            _cache.Set(pair.Key, pair.Value);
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
                Delete(key);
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
            DeleteEverything();
            _cache.Clear();
        }
    }

    /// <inheritdoc />
    public void Save()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            Flush();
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
            Close();
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>Stores one value on the medium; throwing leaves memory as it was.</summary>
    private protected virtual void Write(string key, PreferenceValue value)
    {
    }

    /// <summary>Removes one key from the medium.</summary>
    private protected virtual void Delete(string key)
    {
    }

    /// <summary>Removes every key from the medium.</summary>
    private protected virtual void DeleteEverything()
    {
    }

    /// <summary>Makes the medium durable beyond what each write already did.</summary>
    private protected virtual void Flush()
    {
    }

    /// <summary>Releases the medium.</summary>
    private protected virtual void Close()
    {
    }

    // The medium goes first: when its write throws, memory still matches it.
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

            Write(key, value);
            _cache.Set(key, value);
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
