namespace Mintstack.Tests.Foundation;

/// <summary>A seeded generator that counts its draws.</summary>
public sealed class CountingRandom(int seed) : Random(seed)
{
    public int Draws { get; private set; }

    public override int Next(int minValue, int maxValue)
    {
        Draws++;
        return base.Next(minValue, maxValue);
    }
}
