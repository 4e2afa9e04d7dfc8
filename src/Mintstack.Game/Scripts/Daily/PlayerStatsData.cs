/// <summary>
/// The stored statistics record, key "PLAYER_STATS": what the statistics panel shows. Games are
/// counted as they are played; the rest is brought up to date from the profile, the per-level
/// statistics and the daily record whenever the panel reads it, and never goes down.
/// </summary>
public sealed class PlayerStatsData
{
    /// <summary>Boards started, main and daily.</summary>
    public int gamesPlayed;

    /// <summary>Boards on which a level was passed, or a daily board won.</summary>
    public int gamesWon;

    public int highestLevel = 1;

    /// <summary>Rooms with every piece bought.</summary>
    public int roomsFinished;

    /// <summary>Coins earned, all time: the balance plus what the bought pieces cost.</summary>
    public int coinsEarned;

    /// <summary>Undo, shuffle and clone used, all time.</summary>
    public int boostersUsed;

    public int dailyWon;

    public int currentStreak;

    public int bestStreak;
}
