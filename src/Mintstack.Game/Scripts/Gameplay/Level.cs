/// <summary>Progress of the level in play.</summary>
public sealed class Level
{
    public int level;

    /// <summary>Last computed board value (cents).</summary>
    public int currentScore;

    /// <summary>The row's score requirement.</summary>
    public int requireScore;

    /// <summary>Level number of the next checkpoint after this level.</summary>
    public int nextCheckPoint;

    public Level()
    {
    }

    /// <summary>Progress at the start of a level row.</summary>
    public Level(LevelData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        level = row.level;
        requireScore = row.scoreRequire;
        currentScore = 0;
        nextCheckPoint = LevelConfigSO.Instance.GetCheckPoint(row.level)?.level ?? row.level;
    }
}
