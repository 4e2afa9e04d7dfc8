/// <summary>Where today's board stands for the player.</summary>
public enum DailyStatus
{
    /// <summary>Not played yet: one try is waiting.</summary>
    Open = 0,

    /// <summary>Started and not finished yet.</summary>
    Playing = 1,

    Won = 2,

    Lost = 3,

    /// <summary>A later day was already played (the clock went back): no try today.</summary>
    Closed = 4,
}
