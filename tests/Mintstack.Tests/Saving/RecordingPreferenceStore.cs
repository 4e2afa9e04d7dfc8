/*
 * Wraps a MemoryPreferenceStore and forwards each call to it, so values, batches and retries
 * behave as they do there. Only SetString leaves a trace in Written; int and float writes and
 * deletions go through unrecorded.
 */
using Mintstack.Engine.Prefs;

namespace Mintstack.Tests.Saving;

/// <summary>An in-memory store that remembers which keys were written, in order.</summary>
internal sealed class RecordingPreferenceStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    /// <summary>Every key given to a string write, in call order.</summary>
    public List<string> Written { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _inner.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        // Recorded before the inner store acts, so a key is listed even if its write then throws,
        // and a key written twice is listed twice.
        Written.Add(key);
        _inner.SetString(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public PreferenceKind? KindOf(string key) => _inner.KindOf(key);

    /// <summary>
    /// A batch does not delay the recording: keys enter Written at each SetString call, not when
    /// the batch ends.
    /// </summary>
    public IDisposable Batch() => _inner.Batch();

    public string? WriteProblem => _inner.WriteProblem;

    public bool RetryWrites() => _inner.RetryWrites();

    public bool SetAside(string key) => _inner.SetAside(key);

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void DeleteAll() => _inner.DeleteAll();

    public void Save() => _inner.Save();

    public IReadOnlyList<PreferenceEntry> Entries() => _inner.Entries();

    public void Dispose() => _inner.Dispose();
}
