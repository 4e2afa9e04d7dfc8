namespace Mintstack.Engine.Prefs;

/// <summary>
/// A preference store that lives only in memory; used by tests and headless runs. Its commits go
/// to a second in-memory copy standing for the disk, so a test can read what a crash at any
/// commit would have left (<see cref="Committed"/>, <see cref="StoredEntries"/>) and make
/// commits fail as a full disk would (<see cref="BeforeCommit"/>).
/// </summary>
public sealed class MemoryPreferenceStore : CachedPreferenceStore
{
    private readonly PreferenceCache _stored = new();
    private readonly List<string> _setAside = new();
    private int _commits;

    /// <summary>Runs before each commit with its number (from 1); an <see cref="IOException"/> thrown here fails that commit.</summary>
    public Action<int>? BeforeCommit { get; set; }

    /// <summary>Runs after each commit with everything stored once it is in.</summary>
    public Action<IReadOnlyList<PreferenceEntry>>? Committed { get; set; }

    /// <summary>How many commits got through.</summary>
    public int Commits => _commits;

    /// <summary>The keys moved aside, in order.</summary>
    public IReadOnlyList<string> SetAsideKeys => _setAside;

    /// <summary>What the commits so far hold (less than <see cref="IPreferenceStore.Entries"/> while commits fail).</summary>
    public IReadOnlyList<PreferenceEntry> StoredEntries() => _stored.Entries();

    private protected override void Commit(IReadOnlyList<KeyValuePair<string, PreferenceValue?>> changes, bool deleteAllFirst)
    {
        BeforeCommit?.Invoke(_commits + 1);
        if (deleteAllFirst)
        {
            _stored.Clear();
        }

        foreach (var (key, value) in changes)
        {
            if (value is { } v)
            {
                _stored.Set(key, v);
            }
            else
            {
                _stored.Remove(key);
            }
        }

        _commits++;
        Committed?.Invoke(_stored.Entries());
    }

    private protected override void MoveAside(string key)
    {
        _stored.Remove(key);
        _setAside.Add(key);
    }
}
