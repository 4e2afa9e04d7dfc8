/// <summary>One score stage of the coin rate table: applies while the score is below <see cref="scoreStage"/>.</summary>
public sealed class CoinRateData
{
    public int scoreStage;

    /// <summary>The weighted coin values of the stage; never empty.</summary>
    public List<CoinRate> coinRate = new();
}
