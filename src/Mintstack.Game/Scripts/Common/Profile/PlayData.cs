/// <summary>State of the play in progress and of things waiting to be shown; never saved.</summary>
public sealed class PlayData
{
    /// <summary>Level number being played or shown.</summary>
    public int currentLevel;

    /// <summary>Progress-bar value of the level in play.</summary>
    public float process;

    /// <summary>Booster type chosen for the booster offer.</summary>
    public int itemType;

    /// <summary>Gifts of the level just won.</summary>
    public List<Gift> gift = new();

    /// <summary>Task names bought since the room view last refreshed.</summary>
    public List<string> new_decors = new();

    /// <summary>Back to the resume level with no progress, gifts or new decorations (the booster type stays).</summary>
    public void Reset()
    {
        currentLevel = User.Level;
        process = 0f;
        gift = new List<Gift>();
        new_decors = new List<string>();
    }

    /// <summary>Drops the pending gifts.</summary>
    public void ResetGift() => gift = new List<Gift>();
}
