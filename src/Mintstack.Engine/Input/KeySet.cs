namespace Mintstack.Engine.Input;

/// <summary>A small set of <see cref="Key"/>s, a value type so a frame's sample allocates nothing.</summary>
public struct KeySet : IEquatable<KeySet>
{
    private ulong _bits;

    /// <summary>No key in the set.</summary>
    public readonly bool IsEmpty => _bits == 0;

    /// <summary>Adds a key (None is ignored).</summary>
    public void Add(Key key)
    {
        if (key != Key.None)
        {
            _bits |= Bit(key);
        }
    }

    /// <summary>Takes a key out.</summary>
    public void Remove(Key key) => _bits &= ~Bit(key);

    public readonly bool Contains(Key key) => key != Key.None && (_bits & Bit(key)) != 0;

    /// <summary>The keys of this set that <paramref name="other"/> lacks.</summary>
    public readonly KeySet Except(KeySet other) => new() { _bits = _bits & ~other._bits };

    /// <summary>Both sets together.</summary>
    public readonly KeySet Union(KeySet other) => new() { _bits = _bits | other._bits };

    /// <summary>The keys in the set, lowest first.</summary>
    public readonly IEnumerable<Key> Keys()
    {
        var bits = _bits;
        for (var i = 0; i < 64; i++)
        {
            if ((bits & (1UL << i)) != 0)
            {
                yield return (Key)i;
            }
        }
    }

    public readonly bool Equals(KeySet other) => _bits == other._bits;

    public override readonly bool Equals(object? obj) => obj is KeySet k && Equals(k);

    public override readonly int GetHashCode() => _bits.GetHashCode();

    public static bool operator ==(KeySet a, KeySet b) => a.Equals(b);

    public static bool operator !=(KeySet a, KeySet b) => !a.Equals(b);

    private static ulong Bit(Key key) => 1UL << ((int)key & 63);
}
