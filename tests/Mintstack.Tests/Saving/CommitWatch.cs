using System.Globalization;
using Mintstack.Engine.Prefs;

namespace Mintstack.Tests.Saving;

/// <summary>
/// Watches the commits of a store through one action: the stored state before it, at every
/// commit point (what a crash right after that commit, or one failing at the next, would leave) and after it.
/// </summary>
internal sealed class CommitWatch
{
    private readonly MemoryPreferenceStore _store;
    private readonly List<string> _points = new();

    public CommitWatch(MemoryPreferenceStore store)
    {
        _store = store;
        Before = Text(store.StoredEntries());
        store.Committed = entries => _points.Add(Text(entries));
    }

    public string Before { get; }

    public string After { get; private set; } = string.Empty;

    /// <summary>How many commits the action made.</summary>
    public int Points => _points.Count;

    /// <summary>The stored states at commit points that are neither before nor after.</summary>
    public List<string> HalfStates => _points.Where(p => p != Before && p != After).ToList();

    public CommitWatch End()
    {
        _store.Committed = null;
        After = Text(_store.StoredEntries());
        Assert.Equal(After, Text(_store.Entries()));
        return this;
    }

    private static string Text(IReadOnlyList<PreferenceEntry> entries) =>
        string.Join("\n", entries.Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Key}={e.Kind}:{e.Value}")));
}
