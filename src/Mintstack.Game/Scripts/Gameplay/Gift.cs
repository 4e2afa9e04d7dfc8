/// <summary>One reward handed out when a level is reached.</summary>
public sealed class Gift
{
    /// <summary>Kind of reward; the values are fixed.</summary>
    public enum GiftType
    {
        Coin = 0,
        Shuffle = 1,
        Undo = 2,
        Clone = 3,
    }

    public GiftType type;

    /// <summary>Coins added to the balance, or boosters added to the count.</summary>
    public int amount;

    public Gift()
    {
    }

    public Gift(GiftType type, int amount)
    {
        this.type = type;
        this.amount = amount;
    }
}
