namespace Mintstack.Engine.Prefs;

/// <summary>A preference store that lives only in memory; used by tests and headless runs.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly object _gate = new();
    private readonly PreferenceCache _cache = new();
    private bool _disposed;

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
            _cache.Remove(key);
        }
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _cache.Clear();
        }
    }

    /// <inheritdoc />
    public void Save()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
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
            _disposed = true;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        key = PreferenceCache.Key(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _cache.Set(key, value);
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
