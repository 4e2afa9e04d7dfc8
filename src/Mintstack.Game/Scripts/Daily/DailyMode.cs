using Mintstack.Engine;

/// <summary>
/// Whether the board screen plays the day's board, and which: the one flag the board screen reads
/// to start from the day's shape and target, keep the main game's level, coins and checkpoint as
/// they are, leave boosters and ads out, and end after one try.
/// </summary>
public sealed class DailyMode
{
    private static readonly WorldScoped<DailyMode> Modes = new(_ => new DailyMode());

    /// <summary>The day's board in play, or null on the main game.</summary>
    public DailyBoard? Board { get; private set; }

    public bool Active => Board != null;

    /// <summary>Coins the day's board just paid (shown by its result).</summary>
    public int Paid { get; set; }

    /// <summary>The mode of a World.</summary>
    public static DailyMode Of(World world) => Modes.Of(world);

    /// <summary>The next board screen plays this day's board.</summary>
    public void Begin(DailyBoard board)
    {
        Board = board;
        Paid = 0;
    }

    /// <summary>Back to the main game.</summary>
    public void End() => Board = null;
}
