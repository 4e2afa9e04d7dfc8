using Mintstack.Engine;
using Mintstack.Sdk.Analytics;
using Velmora.FirebaseManagerNS;

/// <summary>
/// The player's daily record on a World: one try a day, win or lose kept under "DAILY_DATA", the
/// reward paid the first time a day is won, and the days won in a row. The day is the UTC date of
/// the World's wall clock. A clock set back finds every day up to the latest one played closed,
/// so it gives no second try or reward, and the count of days won is left as it was.
/// </summary>
public sealed class DailyRecord
{
    public const string DAILY_DATA = "DAILY_DATA";
    public const string DAILY_DATA_BACKUP = "DAILY_DATA_BACKUP";

    public const string EVENT_START = "Daily_Start";
    public const string EVENT_WIN = "Daily_Win";
    public const string EVENT_LOSE = "Daily_Lose";

    private static readonly WorldScoped<DailyRecord> Records = new(w => new DailyRecord(w));

    private readonly World _world;
    private readonly DailyData _data;

    private DailyRecord(World world)
    {
        _world = world;
        _data = StoredDocument.Load<DailyData>(world, DAILY_DATA, DAILY_DATA_BACKUP, DailyRepair.Mend, "Daily");

        // A board left unfinished (the game was closed or killed on it) used its try: it is lost.
        if (_data.result == DailyData.Started)
        {
            world.Log.Info($"Daily: the board of {_data.lastDay} was left unfinished; it counts as lost");
            Close(won: false);
        }
    }

    /// <summary>The daily record of a World (read from the store on first use).</summary>
    public static DailyRecord Of(World world) => Records.Of(world);

    /// <summary>Today in UTC, by the World's wall clock.</summary>
    public DateOnly Today => DateOnly.FromDateTime(_world.Time.Wall.UtcNow.UtcDateTime);

    /// <summary>Today's board.</summary>
    public DailyBoard TodayBoard => DailyBoard.For(Today, DailyBoardSO.Of(_world));

    public DailyStatus Status
    {
        get
        {
            var today = Today;
            if (!DailyBoard.TryRead(_data.lastDay, out var last) || last < today)
            {
                return DailyStatus.Open;
            }

            if (last > today)
            {
                return DailyStatus.Closed;
            }

            return _data.result switch
            {
                DailyData.Started => DailyStatus.Playing,
                DailyData.Won => DailyStatus.Won,
                _ => DailyStatus.Lost,
            };
        }
    }

    /// <summary>True while today's try is waiting.</summary>
    public bool CanPlay => Status == DailyStatus.Open;

    /// <summary>Moves made on the latest board played.</summary>
    public int Moves => _data.moves;

    /// <summary>Days won in a row as of today: 0 once a day went by without a won board.</summary>
    public int CurrentStreak
    {
        get
        {
            if (!DailyBoard.TryRead(_data.lastWonDay, out var lastWon))
            {
                return 0;
            }

            // A clock set back before the last won day still shows the days that were won.
            return Today.DayNumber - lastWon.DayNumber <= 1 ? _data.streak : 0;
        }
    }

    public int BestStreak => _data.bestStreak;

    public int Played => _data.played;

    public int Won => _data.won;

    /// <summary>Coins paid by daily boards, all time.</summary>
    public int CoinsWon => _data.coinsWon;

    /// <summary>
    /// Uses today's try: the day is stored as started before the board opens, so closing the game
    /// on it cannot give a second try. False (and nothing stored) when today's try is gone.
    /// </summary>
    public bool TryStart(out DailyBoard board)
    {
        board = TodayBoard;
        if (!CanPlay)
        {
            return false;
        }

        _data.lastDay = board.Date;
        _data.result = DailyData.Started;
        _data.moves = 0;
        _data.played++;
        Save();
        FirebaseManager.Of(_world).LogEvent(
            EVENT_START,
            new AnalyticsParameter("date", board.Date),
            new AnalyticsParameter("target", board.Target),
            new AnalyticsParameter("open_trays", board.Shape.openTrays));
        return true;
    }

    /// <summary>One move made on the board in play (kept with the result).</summary>
    public void AddMove()
    {
        if (_data.result == DailyData.Started)
        {
            _data.moves++;
        }
    }

    /// <summary>
    /// Ends the board in play: the result, the streak, and on the day's first win the reward.
    /// Returns the coins paid (0 when lost, or when nothing was in play).
    /// </summary>
    public int Finish(bool won)
    {
        if (_data.result != DailyData.Started)
        {
            return 0;
        }

        var paid = Close(won);
        FirebaseManager.Of(_world).LogEvent(
            won ? EVENT_WIN : EVENT_LOSE,
            new AnalyticsParameter("date", _data.lastDay ?? string.Empty),
            new AnalyticsParameter("moves", _data.moves));
        return paid;
    }

    // The result and the streak are stored before the coins are paid: a crash between the two
    // loses the reward rather than paying it twice.
    private int Close(bool won)
    {
        var day = _data.lastDay;
        _data.result = won ? DailyData.Won : DailyData.Lost;
        var paid = 0;
        if (won && DailyBoard.TryRead(day, out var d))
        {
            _data.won++;
            var runs = DailyBoard.TryRead(_data.lastWonDay, out var lastWon) && lastWon.DayNumber == d.DayNumber - 1;
            _data.streak = runs ? _data.streak + 1 : 1;
            _data.bestStreak = Math.Max(_data.bestStreak, _data.streak);
            _data.lastWonDay = day;
            if (_data.rewardedDay != day)
            {
                _data.rewardedDay = day;
                paid = DailyBoardSO.Of(_world).reward;
                _data.coinsWon += paid;
            }
        }
        else if (!won)
        {
            _data.streak = 0;
        }

        Save();
        if (paid > 0)
        {
            User.Of(_world).Coin += paid;
        }

        return paid;
    }

    private void Save() => StoredDocument.Save(_world, DAILY_DATA, _data);
}
