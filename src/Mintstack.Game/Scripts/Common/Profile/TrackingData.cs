using Mintstack.Engine;

/// <summary>Per-level play statistics, saved with the profile. Counter operations work on the level in play.</summary>
public sealed class TrackingData
{
    /// <summary>Play statistics of one level.</summary>
    public sealed class PlaySession
    {
        /// <summary>Revives used on this level.</summary>
        public int revive;

        /// <summary>Engine time (seconds since app start) at which the level was last started.</summary>
        public float startTime;

        /// <summary>Attempt counter: 1 for the first attempt, one more per loss.</summary>
        public int lose = 1;

        public int shuffle;

        public int undo;

        public int clone;
    }

    /// <summary>Sessions by level number.</summary>
    public Dictionary<int, PlaySession> playSessions = new();

    /// <summary>One fresh session for every row of the level table.</summary>
    public void Init()
    {
        foreach (var row in LevelConfigSO.Instance.levelDatas)
        {
            playSessions[row.level] = new PlaySession();
        }
    }

    /// <summary>The level in play starts now; saved.</summary>
    public void SetTimePlay() => SetTimePlay(Running);

    /// <summary>The level in play on a World starts now, by its clock; saved to its store.</summary>
    public void SetTimePlay(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var user = User.Of(world);
        Session(user.playData.currentLevel).startTime = world.Time.Time;
        user.Save();
    }

    /// <summary>Seconds since the session of level <c>currentLevel + offSet</c> started; saves nothing.</summary>
    public float GetTimePlay(int offSet) => GetTimePlay(Running, offSet);

    /// <summary>Seconds by a World's clock since the session of its level <c>currentLevel + offSet</c> started.</summary>
    public float GetTimePlay(World world, int offSet)
    {
        ArgumentNullException.ThrowIfNull(world);
        var level = User.Of(world).playData.currentLevel + offSet;
        var start = playSessions != null && playSessions.TryGetValue(level, out var s) && s != null ? s.startTime : 0f;
        return world.Time.Time - start;
    }

    /// <summary>One more attempt on the level in play; saved.</summary>
    public void AddLose()
    {
        var s = Session(User.playData.currentLevel);
        s.lose = s.lose == int.MaxValue ? int.MaxValue : s.lose + 1;
        User.Save();
    }

    /// <summary>One more revive on the level in play; saved.</summary>
    public void AddRevive()
    {
        var s = Session(User.playData.currentLevel);
        s.revive = s.revive == int.MaxValue ? int.MaxValue : s.revive + 1;
        User.Save();
    }

    /// <summary>Logs the undo tool event and counts the use; saved.</summary>
    public void AddUndo()
    {
        LogTool(1);
        Session(User.playData.currentLevel).undo++;
        User.Save();
    }

    /// <summary>Logs the shuffle tool event and counts the use; saved.</summary>
    public void AddShuffle()
    {
        LogTool(2);
        Session(User.playData.currentLevel).shuffle++;
        User.Save();
    }

    /// <summary>Logs the clone tool event and counts the use; saved.</summary>
    public void AddClone()
    {
        LogTool(3);
        Session(User.playData.currentLevel).clone++;
        User.Save();
    }

    /// <summary>The session of a level; a level the record does not know yet gets a fresh one.</summary>
    public PlaySession Session(int level)
    {
        playSessions ??= new Dictionary<int, PlaySession>();
        if (!playSessions.TryGetValue(level, out var s) || s == null)
        {
            s = new PlaySession();
            playSessions[level] = s;
        }

        return s;
    }

    private static void LogTool(int tool)
    {
        var level = User.playData.currentLevel;
        GameplayAnalytics.LogEvent(string.Format("Gameplay_Stage{0}_Tool{1}", level, tool), "stage_id", level);
    }

    // The World of the calling thread, for the members that are not given one.
    private static World Running => World.Current;
}
