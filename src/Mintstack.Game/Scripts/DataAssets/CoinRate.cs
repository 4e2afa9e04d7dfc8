/// <summary>One weighted coin value of a score stage.</summary>
public sealed class CoinRate
{
    /// <summary>Coin value in cents; a value of the coin catalogue.</summary>
    public int cashData;

    /// <summary>Relative weight.</summary>
    public float rate;

    public CoinRate()
    {
    }

    public CoinRate(int cashData, float rate)
    {
        this.cashData = cashData;
        this.rate = rate;
    }
}
