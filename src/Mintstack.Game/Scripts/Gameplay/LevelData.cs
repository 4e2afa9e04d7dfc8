/// <summary>One row of the level table; row i is level i.</summary>
public sealed class LevelData
{
    public int level;

    /// <summary>Board value (cents) at which this level is complete.</summary>
    public int scoreRequire;

    /// <summary>Reaching this level makes it the resume point and cashes out.</summary>
    public bool isCheckPoint;

    /// <summary>Reaching this level applies <see cref="trayDatas"/> to the board.</summary>
    public bool isChangeTray;

    /// <summary>Cents removed from the board when this checkpoint is reached; 0 = none.</summary>
    public int cashOut;

    /// <summary>Cents dealt onto empty trays when a game starts at this level; 0 = none.</summary>
    public int cashIn;

    public List<TrayData> trayDatas = new();

    public List<Gift> gifts = new();
}
