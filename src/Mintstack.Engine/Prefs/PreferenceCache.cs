using System.Text;

namespace Mintstack.Engine.Prefs;

/// <summary>
/// The values of a store held in memory, with the kind rules of <see cref="IPreferenceStore"/>.
/// Not thread-safe by itself; the stores lock around it.
/// </summary>
internal sealed class PreferenceCache
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// Checks a key and brings it to the form the file keeps. The file stores UTF-8, where a lone
    /// surrogate turns into U+FFFD; doing that here too keeps two such keys from sharing one row
    /// on disk while looking separate in memory.
    /// </summary>
    public static string Key(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Text(key);
    }

    /// <summary>The stored form of a string value: null becomes "", lone surrogates become U+FFFD.</summary>
    public static string Text(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return string.Empty;
        }

        foreach (char c in value)
        {
            if (char.IsSurrogate(c))
            {
                return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(value));
            }
        }

        return value;
    }

    public int Count => _values.Count;

    public bool Has(string key) => _values.ContainsKey(key);

    public PreferenceKind? KindOf(string key) => _values.TryGetValue(key, out PreferenceValue v) ? v.Kind : null;

    /// <summary>True when the key already holds exactly this value, so a write can be skipped.</summary>
    public bool Holds(string key, PreferenceValue value) =>
        _values.TryGetValue(key, out PreferenceValue current) && current.SameAs(value);

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        _values.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.String ? v.Text : defaultValue;

    public void Set(string key, PreferenceValue value) => _values[key] = value;

    public bool Remove(string key) => _values.Remove(key);

    public void Clear() => _values.Clear();

    public IReadOnlyList<PreferenceEntry> Entries()
    {
        var entries = new List<PreferenceEntry>(_values.Count);
        foreach (KeyValuePair<string, PreferenceValue> pair in _values)
        {
            entries.Add(new PreferenceEntry(pair.Key, pair.Value.Kind, pair.Value.Boxed));
        }

        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }
}
