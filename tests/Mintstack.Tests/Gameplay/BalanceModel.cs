namespace Mintstack.Tests.Gameplay;

/// <summary>
/// The board's rules on plain numbers (no scene), played by a greedy player, to check that the
/// delivered tables can be played: it deals from the rate table, merges, levels up, applies tray
/// changes and cash-outs, and stops when no move is left. Ads trays stay shut (no ads watched).
/// </summary>
internal sealed class BalanceModel
{
    private readonly List<LevelData> _levels;
    private readonly LevelConfigSO _table;
    private readonly CoinRateSO _rates;
    /// <summary>
    /// Coin values in catalogue order; a full stack merges into the value at the next index.
    /// </summary>
    private readonly List<int> _catalogue;
    private readonly Random _random;
    private readonly List<int>[] _trays;
    /// <summary>
    /// Parallel to the trays: true means that no coin can be placed there or moved away by the
    /// player.
    /// </summary>
    private readonly bool[] _shut;
    private readonly int[] _slots = new int[GameplayData.SPAWN_SLOTS];

    public BalanceModel(LevelConfigSO levels, CoinRateSO rates, CoinDataSO catalogue, int seed, int startLevel)
    {
        _levels = levels.levelDatas;
        _table = levels;
        _rates = rates;
        _catalogue = catalogue.cashDatas.Select(c => c.value).ToList();
        _random = new Random(seed);
        var n = _levels[0].trayDatas.Count;
        _trays = Enumerable.Range(0, n).Select(_ => new List<int>()).ToArray();
        _shut = new bool[n];
        foreach (var t in _levels[0].trayDatas)
        {
            _shut[t.index] = t.isLock;
        }

        for (var l = 1; l <= startLevel; l++)
        {
            ApplyTrays(_levels[l]);
        }

        Level = startLevel;
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i] = Draw();
        }

        foreach (var c in catalogue.GetCoinsForValue(_levels[startLevel].cashIn))
        {
            var free = Array.FindIndex(_trays, t => t.Count == 0 && !_shut[Array.IndexOf(_trays, t)]);
            if (free >= 0)
            {
                _trays[free].Add(c.value);
            }
        }

        Update();
    }

    public int Level { get; private set; }

    public int Moves { get; private set; }

    public int Score { get; private set; }

    /// <summary>Plays until no move is left, a level is reached, or the move budget is spent.</summary>
    public void Play(int maxMoves, int untilLevel)
    {
        // Move comes last because it changes the board; it must not run once a limit has been
        // reached.
        while (Moves < maxMoves && Level < untilLevel && Move())
        {
            Moves++;
        }
    }

    // The game's bot, on numbers: finish a merge with a dealt coin, then by joining two stacks, then
    // grow a stack with a dealt coin, then join stacks, and only then open an empty tray with the
    // value most dealt coins share (smaller values first).
    private bool Move()
    {
        (int score, int from, bool slot, int to) best = (-1, 0, false, 0);
        for (var s = 0; s < _slots.Length; s++)
        {
            var v = _slots[s];
            var alike = _slots.Count(d => d == v);
            for (var j = 0; j < _trays.Length; j++)
            {
                if (!Fits(v, j))
                {
                    continue;
                }

                var count = _trays[j].Count;
                // For example, merging onto three coins scores 1030 and merely growing them 530.
                // Opening a tray with a value held by two slots, at catalogue index 1, scores 139.
                // The strict comparison below keeps the first of equal moves.
                var score = count == 0 ? 100 + (20 * alike) - _catalogue.IndexOf(v) : (Merges(v, j) ? 1000 : 500) + (10 * count);
                if (score > best.score)
                {
                    best = (score, s, true, j);
                }
            }
        }

        for (var i = 0; i < _trays.Length; i++)
        {
            if (_shut[i] || _trays[i].Count == 0)
            {
                continue;
            }

            var v = _trays[i][^1];
            for (var j = 0; j < _trays.Length; j++)
            {
                // A coin moves only onto a stack at least as tall as its own. Joining 2 and 2
                // gives 1 and 3, and the way back is then barred, so coins cannot shuttle
                // endlessly between two trays.
                if (j == i || _trays[j].Count == 0 || !Fits(v, j) || _trays[j].Count < _trays[i].Count)
                {
                    continue;
                }

                // The extra 5 favours moves that take the last coin and so free a tray.
                var score = (Merges(v, j) ? 900 : 300) + (10 * _trays[j].Count) + (_trays[i].Count == 1 ? 5 : 0);
                if (score > best.score)
                {
                    best = (score, i, false, j);
                }
            }
        }

        if (best.score < 0)
        {
            return false;
        }

        if (best.slot)
        {
            Place(best.to, _slots[best.from]);
            Update();
            // The slot is refilled after Update, so the new coin is drawn with the rates for the
            // new score.
            _slots[best.from] = Draw();
        }
        else
        {
            var v = _trays[best.from][^1];
            _trays[best.from].RemoveAt(_trays[best.from].Count - 1);
            Place(best.to, v);
            Update();
        }

        return true;
    }

    /// <summary>
    /// Checking the first coin is enough, because a tray never mixes values.
    /// </summary>
    private bool Fits(int value, int tray) => !_shut[tray] && (_trays[tray].Count == 0 || _trays[tray][0] == value);

    /// <summary>
    /// True when this coin would bring the stack's sum exactly to the next catalogue value. The
    /// last value, or one not in the catalogue, never merges.
    /// </summary>
    private bool Merges(int value, int tray)
    {
        var i = _catalogue.IndexOf(value);
        return i >= 0 && i + 1 < _catalogue.Count && _trays[tray].Sum() + value == _catalogue[i + 1];
    }

    /// <summary>
    /// Expects a tray that Fits has accepted. The merge test comes before the add, as it counts the
    /// new coin itself. A merge replaces the stack with one coin of equal total, so the score does
    /// not change.
    /// </summary>
    private void Place(int tray, int value)
    {
        var merges = Merges(value, tray);
        _trays[tray].Add(value);
        if (merges)
        {
            _trays[tray].Clear();
            _trays[tray].Add(_catalogue[_catalogue.IndexOf(value) + 1]);
        }
    }

    private void Update()
    {
        while (true)
        {
            Score = _trays.Sum(t => t.Sum());
            // Past the table's last row the table's own rule makes the rows.
            if (_table.GetRow(Level) is not { } here || Score < here.scoreRequire || _table.GetRow(Level + 1) is not { } row)
            {
                return;
            }

            Level++;
            ApplyTrays(row);
            if (row.isCheckPoint && row.cashOut > 0)
            {
                CashOut(row.cashOut);
            }
        }
    }

    private void ApplyTrays(LevelData row)
    {
        if (!row.isChangeTray)
        {
            return;
        }

        foreach (var t in row.trayDatas)
        {
            _shut[t.index] = t.isLock || t.isRequireAds;
            // A tray that needs ads loses its coins, while one that is only locked keeps them, and
            // they still count in the score.
            if (t.isRequireAds)
            {
                _trays[t.index].Clear();
            }
        }
    }

    private void CashOut(int target)
    {
        // The new list holds the same tray objects, so coins removed by the search leave the
        // board. If no exact sum exists, the search puts everything back and nothing is paid.
        var filled = _trays.Where(t => t.Count > 0).ToList();
        Find(filled, target, new HashSet<string>());
    }

    // The game's search on numbers, with the same cuts (a failed value, a failed state).
    private static bool Find(List<List<int>> trays, int target, HashSet<string> failed)
    {
        // Counts are enough to identify a state, since each tray holds one value and the search
        // only takes coins away.
        var key = target + ":" + string.Join("|", trays.Select(t => t.Count));
        if (failed.Contains(key) || trays.Sum(t => t.Sum()) < target)
        {
            return false;
        }

        var tried = new HashSet<int>();
        foreach (var t in trays)
        {
            for (var i = t.Count - 1; i >= 0; i--)
            {
                var v = t[i];
                // Each value is tried once per call, as equal coins leave the same amount to find.
                // With target 15 and trays 10, 10 and 5, it takes a 10, skips the other as too
                // large for the remaining 5, then takes the 5.
                if (v > target || !tried.Add(v))
                {
                    continue;
                }

                t.RemoveAt(i);
                if (v == target || Find(trays, target - v, failed))
                {
                    return true;
                }

                // Undoes the removal at the same index, so a failed branch leaves the trays as it
                // found them.
                t.Insert(i, v);
            }
        }

        failed.Add(key);
        return false;
    }

    /// <summary>
    /// Picks a coin with a chance proportional to its rate. With rates 3 and 1, a roll of 3.5 drops
    /// to 0.5 after the first entry and to -0.5 after the second, which is chosen. A stage must
    /// exist for the current score.
    /// </summary>
    private int Draw()
    {
        var stage = _rates.GetStage(Score)!;
        var r = _random.NextDouble() * stage.coinRate.Sum(e => e.rate);
        foreach (var e in stage.coinRate)
        {
            r -= e.rate;
            if (r <= 0)
            {
                return e.cashData;
            }
        }

        // Reached only if rounding leaves a small remainder after all the subtractions; the last
        // entry then takes it.
        return stage.coinRate[^1].cashData;
    }
}
