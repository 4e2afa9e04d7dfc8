namespace Mintstack.Engine.Prefs;

/// <summary>A preference store that lives only in memory; used by tests and headless runs.</summary>
public sealed class MemoryPreferenceStore : CachedPreferenceStore
{
}
