namespace Mintstack.Engine.Prefs;

/// <summary>
/// The persistent key-value store of the game: ints, floats and strings with defaults.
/// A key holds one kind at a time; setting it with another kind replaces the old value, and
/// reading it as a kind it does not hold gives the default. The empty key "" is a normal key.
/// A null key throws <see cref="ArgumentNullException"/>; a null string value is stored as "".
/// A write the disk refuses never throws: the value is kept in memory, <see cref="WriteProblem"/>
/// says why, and the next commit that gets through stores every change since the last good one.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds no int.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an int; it is committed once the call returns (at the end of the batch inside one).</summary>
    void SetInt(string key, int value);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds no float.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores a float exactly as given; it is kept once the call returns.</summary>
    void SetFloat(string key, float value);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds no string.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a string (null becomes ""); it is kept once the call returns.</summary>
    void SetString(string key, string value);

    /// <summary>True when the key holds a value of any kind.</summary>
    bool HasKey(string key);

    /// <summary>The kind the key holds, or null when it holds nothing.</summary>
    PreferenceKind? KindOf(string key);

    /// <summary>Removes the key; nothing happens when it is absent.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Flushes to disk. Every set is already kept when it returns, so this only adds safety.</summary>
    void Save();

    /// <summary>
    /// Groups every change made on this thread until the returned scope is disposed into one
    /// commit: a crash or a failing disk leaves all of them or none stored. Batches nest; the
    /// outermost one commits. Other threads wait for the store while a batch is open, so keep it short.
    /// </summary>
    IDisposable Batch();

    /// <summary>Why the last commit failed (the disk is full, an I/O error), or null while commits get through.</summary>
    string? WriteProblem { get; }

    /// <summary>Tries again to commit what a failing disk held back; true when nothing is held back any more.</summary>
    bool RetryWrites();

    /// <summary>
    /// Moves the stored key into the store's table of rows kept aside (as an unreadable row is)
    /// and removes it; false when the key is absent or the move could not be committed.
    /// </summary>
    bool SetAside(string key);

    /// <summary>Every key with its kind and value, ordered by key (ordinal).</summary>
    IReadOnlyList<PreferenceEntry> Entries();
}
