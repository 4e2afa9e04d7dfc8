namespace Mintstack.Engine.Prefs;

/// <summary>The kind of value a preference key holds.</summary>
public enum PreferenceKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
