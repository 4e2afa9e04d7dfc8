/// <summary>The saved player profile. The member order is the order of the stored JSON text.</summary>
public sealed class UserData
{
    /// <summary>App starts that reached the end of the loading screen.</summary>
    public int sessionNumber;

    /// <summary>The level the player resumes at (moves at checkpoints).</summary>
    public int level;

    /// <summary>Name of the decoration area being decorated.</summary>
    public string? currentArea;

    /// <summary>Coin balance.</summary>
    public float coin;

    public int itemClone;

    public int itemShuffle;

    public int itemUndo;

    /// <summary>Tutorial and first-time flags.</summary>
    public Dictionary<string, bool> tutorial = new();

    /// <summary>Lock state of each tray slot, by slot index.</summary>
    public Dictionary<int, Tray.TrayType> trays = new();

    /// <summary>Bought flag of every decoration task, keyed by task name, "_" and area name.</summary>
    public Dictionary<string, bool> tasks = new();
}
