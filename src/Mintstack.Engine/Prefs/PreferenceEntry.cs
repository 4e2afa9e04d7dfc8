namespace Mintstack.Engine.Prefs;

/// <summary>
/// One stored preference: its key, its kind and its value
/// (a boxed <see cref="int"/>, <see cref="float"/> or <see cref="string"/> matching the kind).
/// </summary>
public sealed record PreferenceEntry(string Key, PreferenceKind Kind, object Value);
