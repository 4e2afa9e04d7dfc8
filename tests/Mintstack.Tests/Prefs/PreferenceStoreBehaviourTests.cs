/*
 * Runs the same rules against the memory store and the SQLite store, so that one can stand in for
 * the other. Every test takes the kind as a parameter and gets its store from Make, which also
 * keeps it for Dispose. The rules cover replacing a value with another kind, deleting, null and
 * empty keys, key order, and text that UTF-8 cannot hold. A change to one store that breaks a rule
 * fails only that store's case.
 */
using Mintstack.Engine.Prefs;

namespace Mintstack.Tests.Prefs;

/// <summary>The kind and key rules, which both stores must keep alike.</summary>
public sealed class PreferenceStoreBehaviourTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each one has its own folder and no values
    /// carry over.
    /// </summary>
    private readonly PrefsTestFolder _folder = new();
    private IPreferenceStore? _store;

    public void Dispose()
    {
        // The store is closed before its folder is disposed, so its file is no longer open by
        // then. It is null if the test failed before calling Make.
        _store?.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Another_kind_replaces_the_value_and_wrong_kind_reads_give_the_default(string kind)
    {
        IPreferenceStore store = Make(kind);
        store.SetInt("k", 5);
        // A key holds one value of one kind: the float replaces the int, so GetInt gives its
        // default -1 instead of converting 2.5 or returning the old 5.
        store.SetFloat("k", 2.5f);
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("none", store.GetString("k", "none"));
        Assert.Equal(2.5f, store.GetFloat("k", 9f));

        store.SetString("k", "text");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal(9f, store.GetFloat("k", 9f));
        Assert.Equal("text", store.GetString("k"));
        // A single entry shows that the earlier int and float left nothing behind under the same
        // key.
        Assert.Equal([new PreferenceEntry("k", PreferenceKind.String, "text")], store.Entries());

        // Absent keys give the default of each getter.
        Assert.Equal(7, store.GetInt("absent", 7));
        Assert.Equal(0f, store.GetFloat("absent"));
        Assert.Equal(string.Empty, store.GetString("absent"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Delete_key_delete_all_and_has_key_including_the_empty_key(string kind)
    {
        IPreferenceStore store = Make(kind);
        Assert.False(store.HasKey(""));
        store.SetInt("", 0);
        store.SetString("a", "x");
        Assert.True(store.HasKey(""));
        // The stored 0 differs from the default 1, so this tells a present key from an absent one;
        // after the delete the same call gives 1.
        Assert.Equal(0, store.GetInt("", 1));

        store.DeleteKey("");
        // Deleting a key that was never set must pass without an exception.
        store.DeleteKey("never-set");
        Assert.False(store.HasKey(""));
        Assert.Equal(1, store.GetInt("", 1));
        Assert.True(store.HasKey("a"));

        store.DeleteAll();
        Assert.False(store.HasKey("a"));
        Assert.Empty(store.Entries());
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Null_keys_throw_and_a_null_string_is_stored_as_empty(string kind)
    {
        IPreferenceStore store = Make(kind);
        string key = null!;
        Assert.Throws<ArgumentNullException>(() => store.SetInt(key, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetFloat(key));
        Assert.Throws<ArgumentNullException>(() => store.GetString(key));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(key));
        Assert.Throws<ArgumentNullException>(() => store.DeleteKey(key));

        store.SetString("s", null!);
        Assert.True(store.HasKey("s"));
        // The key exists, so the result is the stored empty string and not the default.
        Assert.Equal(string.Empty, store.GetString("s", "default"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Entries_are_in_ordinal_key_order(string kind)
    {
        IPreferenceStore store = Make(kind);

        // U+1F600 is a surrogate pair and sorts before U+E000 by UTF-16 units, though after it
        // by UTF-8 bytes, which is the order SQLite would give.
        string[] keys = ["b", "\uE000", "B", "\uD83D\uDE00", "a", "", "_"];
        foreach (string key in keys)
        {
            store.SetInt(key, key.Length);
        }

        // The first check compares with .NET's own ordinal sort, the second spells the order out:
        // the empty key first, then B (0x42), _ (0x5F) and a (0x61).
        Assert.Equal(keys.Order(StringComparer.Ordinal), store.Entries().Select(e => e.Key));
        Assert.Equal(["", "B", "_", "a", "b", "\uD83D\uDE00", "\uE000"], store.Entries().Select(e => e.Key));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Lone_surrogates_are_kept_the_way_the_file_keeps_them(string kind)
    {
        IPreferenceStore store = Make(kind);

        // UTF-8 cannot hold a lone surrogate, so both keys become "x\uFFFD": one key, not two
        // keys in memory sharing one row on disk.
        store.SetString("x\uD800", "a\uDC00b");
        // This replaces the first value, because both keys have become the same one; a single
        // entry with the second text remains.
        store.SetString("x\uDBFF", "second");

        Assert.Equal([new PreferenceEntry("x\uFFFD", PreferenceKind.String, "second")], store.Entries());
        store.SetString("y", "a\uDC00b");
        // Values follow the same rule as keys: the lone surrogate between a and b reads back as
        // U+FFFD.
        Assert.Equal("a\uFFFDb", store.GetString("y"));
    }

    /// <summary>
    /// Any kind but "memory" opens the store in the test folder. Call it once per test, since
    /// Dispose closes only the store made last.
    /// </summary>
    private IPreferenceStore Make(string kind)
    {
        _store = kind == "memory" ? new MemoryPreferenceStore() : _folder.Open();
        return _store;
    }
}
