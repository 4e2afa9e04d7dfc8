/// <summary>
/// One shape a day's board can take: how many trays are open, the coins already on the trays
/// when it starts (their sum, in cents) and the board value to reach.
/// </summary>
public sealed class DailyShape
{
    public string name = string.Empty;

    /// <summary>Trays open from the left; the others stay locked for the whole board.</summary>
    public int openTrays = 4;

    /// <summary>Value laid on the empty trays before the first deal.</summary>
    public int cashIn;

    /// <summary>Board value that wins the day.</summary>
    public int target = 100;
}
