using Mintstack.Engine;

/// <summary>
/// The player's record on a World, kept under "PLAYER_STATS": games played and won are counted
/// here as boards start and are won; the other figures are read from the game's own records (the
/// profile, the per-level statistics, the daily record) and kept, so a figure never goes down,
/// and a record that had to be replaced is filled in again from those records.
/// </summary>
public sealed class PlayerStats
{
    public const string PLAYER_STATS = "PLAYER_STATS";
    public const string PLAYER_STATS_BACKUP = "PLAYER_STATS_BACKUP";

    private static readonly WorldScoped<PlayerStats> Records = new(w => new PlayerStats(w));

    private readonly World _world;
    private readonly PlayerStatsData _data;
    private WeakReference<object>? _lastWonBoard;

    private PlayerStats(World world)
    {
        _world = world;
        _data = StoredDocument.Load<PlayerStatsData>(world, PLAYER_STATS, PLAYER_STATS_BACKUP, PlayerStatsRepair.Mend, "Stats");
    }

    /// <summary>The statistics of a World (read from the store on first use).</summary>
    public static PlayerStats Of(World world) => Records.Of(world);

    /// <summary>A board (main or daily) was started.</summary>
    public void GameStarted()
    {
        _data.gamesPlayed = Bump(_data.gamesPlayed);
        Refresh();
        Save();
    }

    /// <summary>A board was won (its first level passed, or the daily target reached): counted once per board by the caller.</summary>
    public void GameWon()
    {
        _data.gamesWon = Bump(_data.gamesWon);
        _data.gamesPlayed = Math.Max(_data.gamesPlayed, _data.gamesWon);
        Refresh();
        Save();
    }

    /// <summary>A level was passed on a main board: the first one of a board counts it as won.</summary>
    public void BoardWon(object board)
    {
        if (_lastWonBoard != null && _lastWonBoard.TryGetTarget(out var last) && ReferenceEquals(last, board))
        {
            return;
        }

        _lastWonBoard = new WeakReference<object>(board);
        GameWon();
    }

    /// <summary>The figures brought up to date from the game's records; stored when one moved.</summary>
    public PlayerStatsData Figures()
    {
        var before = StoredText();
        Refresh();
        if (StoredText() != before)
        {
            Save();
        }

        return new PlayerStatsData
        {
            gamesPlayed = _data.gamesPlayed,
            gamesWon = _data.gamesWon,
            highestLevel = _data.highestLevel,
            roomsFinished = _data.roomsFinished,
            coinsEarned = _data.coinsEarned,
            boostersUsed = _data.boostersUsed,
            dailyWon = _data.dailyWon,
            currentStreak = _data.currentStreak,
            bestStreak = _data.bestStreak,
        };
    }

    // The figures read from the game's own records; a figure only goes up.
    private void Refresh()
    {
        var daily = DailyRecord.Of(_world);
        var user = User.Of(_world);
        _data.highestLevel = Math.Max(_data.highestLevel, Math.Max(user.Level, user.playData.currentLevel));
        _data.roomsFinished = Math.Max(_data.roomsFinished, RoomsFinished(user, TaskSO.Of(_world)));
        _data.coinsEarned = Math.Max(_data.coinsEarned, CoinsEarned(user, TaskSO.Of(_world)));
        _data.boostersUsed = Math.Max(_data.boostersUsed, BoostersUsed(user));
        _data.dailyWon = Math.Max(_data.dailyWon, daily.Won);
        _data.currentStreak = daily.CurrentStreak;
        _data.bestStreak = Math.Max(_data.bestStreak, daily.BestStreak);
    }

    private static int RoomsFinished(UserProfile user, TaskSO table)
    {
        var tasks = user.Tasks;
        return table.areaDatas.Count(a => a != null && a.taskDecorDatas.Count > 0
            && a.taskDecorDatas.All(t => tasks.TryGetValue(t.taskName + "_" + a.areaName, out var bought) && bought));
    }

    // What was spent on the bought pieces plus the balance: every coin the player ever had.
    private static int CoinsEarned(UserProfile user, TaskSO table)
    {
        var tasks = user.Tasks;
        double spent = 0;
        foreach (var area in table.areaDatas.Where(a => a != null))
        {
            foreach (var task in area.taskDecorDatas)
            {
                if (tasks.TryGetValue(task.taskName + "_" + area.areaName, out var bought) && bought && float.IsFinite(task.price))
                {
                    spent += task.price;
                }
            }
        }

        var total = Math.Floor(spent + (float.IsFinite(user.Coin) ? user.Coin : 0f));
        return total >= int.MaxValue ? int.MaxValue : (int)Math.Max(0, total);
    }

    private static int BoostersUsed(UserProfile user)
    {
        long used = 0;
        foreach (var s in user.trackingData.playSessions.Values)
        {
            if (s != null)
            {
                used += Math.Max(0, s.undo) + Math.Max(0, s.shuffle) + Math.Max(0, s.clone);
            }
        }

        return (int)Math.Min(int.MaxValue, used);
    }

    // A count at its maximum stays there rather than wrapping.
    private static int Bump(int count) => count == int.MaxValue ? count : count + 1;

    private string StoredText() => Newtonsoft.Json.JsonConvert.SerializeObject(_data);

    private void Save() => StoredDocument.Save(_world, PLAYER_STATS, _data);
}
