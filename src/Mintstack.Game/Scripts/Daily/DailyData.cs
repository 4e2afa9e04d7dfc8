/// <summary>
/// The stored daily record, key "DAILY_DATA": the latest day whose board was started and how it
/// went, the days won in a row and the counts. Days are "yyyy-MM-dd" in UTC.
/// </summary>
public sealed class DailyData
{
    public const string Started = "started";
    public const string Won = "won";
    public const string Lost = "lost";

    /// <summary>The latest day whose board was started; no day up to it can be played again.</summary>
    public string? lastDay;

    /// <summary>How the board of <see cref="lastDay"/> went: started, won or lost.</summary>
    public string? result;

    /// <summary>Moves made on the board of <see cref="lastDay"/>.</summary>
    public int moves;

    /// <summary>The latest day whose board was won.</summary>
    public string? lastWonDay;

    /// <summary>Days won in a row up to <see cref="lastWonDay"/>.</summary>
    public int streak;

    public int bestStreak;

    /// <summary>Daily boards started and won, all time.</summary>
    public int played;

    public int won;

    /// <summary>The latest day whose reward was paid: paid once however the record is replayed.</summary>
    public string? rewardedDay;

    /// <summary>Coins paid by daily boards, all time.</summary>
    public int coinsWon;
}
