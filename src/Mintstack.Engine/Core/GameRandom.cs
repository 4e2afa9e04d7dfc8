namespace Mintstack.Engine;

/// <summary>
/// The one seeded random generator of a World: the same seed gives the same game.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>The seed the generator was started with.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (float)(_random.Next(0, 16777217) / 16777216.0);

    /// <summary>An int from min (included) to max (excluded); min when max is not above it.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from min to max, both included.</summary>
    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + ((maxInclusive - minInclusive) * Value);

    /// <summary>A non-negative int below int.MaxValue.</summary>
    public int Next() => _random.Next();
}
