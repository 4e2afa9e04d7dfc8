using Mintstack.Engine;
using Mintstack.Engine.Device;

/// <summary>
/// The board of the gameplay screen: the level in play, the coin last dealt into each of the five
/// spawn slots, and the trays in slot order. Its queries choose trays, score the board, cash out
/// and tell when no move is left.
/// </summary>
public sealed class GameplayData
{
    /// <summary>Number of spawn slots.</summary>
    public const int SPAWN_SLOTS = 5;

    /// <summary>Progress of the level in play; a new board starts with an empty level.</summary>
    public Level _currentLevel = new();

    /// <summary>The coin last dealt into each spawn slot, by slot index.</summary>
    public Coin?[] listCoins = new Coin?[SPAWN_SLOTS];

    /// <summary>The trays; position = <see cref="Tray.index"/>.</summary>
    public List<Tray> listTray = new();

    private bool _updatingLevel;

    /// <summary>The World the board's trays live in; null before the trays are laid out.</summary>
    public World? World => listTray.Count > 0 ? listTray[0].World : null;

    /// <summary>The first tray of the coin's value that is not ads-locked, else the first free empty tray; null when none.</summary>
    public Tray? GetTrayByValue(Coin coin)
    {
        ArgumentNullException.ThrowIfNull(coin);
        foreach (var t in listTray)
        {
            if (t.coins.Count > 0 && t.coins[0].Value == coin.Value && !t.IsLockAds)
            {
                return t;
            }
        }

        return GetTrayEmpty();
    }

    /// <summary>The first tray with no coins and no lock; null when none.</summary>
    public Tray? GetTrayEmpty()
    {
        foreach (var t in listTray)
        {
            if (t.coins.Count == 0 && !t.IsLock)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The score: total value of the coins in trays (spawn slots do not count).</summary>
    public int BoardValue()
    {
        var sum = 0;
        foreach (var t in listTray)
        {
            foreach (var c in t.coins)
            {
                sum += c.Value;
            }
        }

        return sum;
    }

    /// <summary>Recomputes the score and advances every level it reaches, with tray changes, "Win" and checkpoints.</summary>
    public void UpdateLevel()
    {
        // A tray that opens at a level-up asks for a new score at once ("UpdateUI" when its overlay
        // starts). Run inside this loop, that call would pass the following levels before this one's
        // "Win" and cash out; the loop below recomputes the score anyway, so it is left to it.
        if (_updatingLevel)
        {
            return;
        }

        _updatingLevel = true;
        try
        {
            AdvanceLevels();
        }
        finally
        {
            _updatingLevel = false;
        }
    }

    /// <summary>Removes coins adding up to exactly <paramref name="cashOut"/> from the board; nothing when no combination exists.</summary>
    public void CollectCoin(int cashOut)
    {
        if (cashOut == 0)
        {
            return;
        }

        GameplayFeedback.Haptic(World, HapticPreset.SoftImpact);
        var candidates = listTray.Where(t => t.coins.Count > 0).ToList();
        var coins = GetCoinsWithExactSum(candidates, cashOut);
        if (coins == null)
        {
            return;
        }

        foreach (var c in coins)
        {
            if (c.CurrentTray != null)
            {
                c.CurrentTray.DestroyCoin(c);
            }
            else
            {
                // Still landing (no tray recorded yet): it already left its tray's list, so it goes too.
                c.Node.Destroy();
            }
        }
    }

    /// <summary>The coins <see cref="FindCoins"/> chooses for an exact sum, or null when none add up to it.</summary>
    public List<Coin>? GetCoinsWithExactSum(List<Tray> trays, int targetSum)
    {
        var selected = new List<Coin>();
        return FindCoins(trays, targetSum, selected) ? selected : null;
    }

    /// <summary>
    /// Depth-first exact-sum search, first solution wins: earlier trays first, top coins first. The
    /// chosen coins are left out of their trays' lists; on failure everything is back in place.
    /// </summary>
    public bool FindCoins(List<Tray> trays, int targetSum, List<Coin> selectedCoins) =>
        ExactSumSearch.Find(trays, targetSum, selectedCoins);

    /// <summary>True when no move is left: no free empty tray, no two free trays of one top value, no dealt coin that fits.</summary>
    public bool IsEndGame()
    {
        var tops = new HashSet<int>();
        foreach (var t in listTray)
        {
            if (t.IsLock)
            {
                continue;
            }

            if (t.coins.Count == 0)
            {
                return false;
            }

            if (!tops.Add(t.coins[^1].Value))
            {
                return false;
            }
        }

        foreach (var c in listCoins)
        {
            if (c != null && tops.Contains(c.Value))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True while some tray's coins are still landing, gathering or being cloned (see <see cref="Tray.IsSettling"/>).</summary>
    public bool IsSettling()
    {
        foreach (var t in listTray)
        {
            if (!t.IsDestroyed && t.IsSettling)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A coin drawn from the rate table for the score last computed.</summary>
    public CashData? GetRandomCash() => CoinRateSO.Instance.GetRandomCashRate(_currentLevel.currentScore);

    /// <summary>The trays that hold at least one coin, in order.</summary>
    public List<Tray> GetFilledTray() => listTray.Where(t => t.coins.Count > 0).ToList();

    /// <summary>False when some tray's coins are worth less than 100 each (what clone works on).</summary>
    public bool IsNoCoinInTray()
    {
        foreach (var t in listTray)
        {
            if (t.coins.Count > 0 && t.coins[0].Value < 100)
            {
                return false;
            }
        }

        return true;
    }

    // A loop in place of the self-call: each pass is one level-up against the next requirement.
    private void AdvanceLevels()
    {
        // The day's board has a target of its own and never moves the main game's level.
        if (DailyPlay.Score(this))
        {
            return;
        }

        while (true)
        {
            var sum = BoardValue();
            _currentLevel.currentScore = sum;
            if (sum < _currentLevel.requireScore)
            {
                return;
            }

            var next = LevelConfigSO.Instance.GetNextDataByValue(_currentLevel.level, 1);
            if (next == null)
            {
                // The table ends with an unreachable row; a table without one stops here instead of failing.
                World?.Log.Error($"LevelConfigSO: no row after level {_currentLevel.level}; the level stays");
                _currentLevel.requireScore = int.MaxValue;
                return;
            }

            GameplayAnalytics.LogEvent("Gameplay_Win", "stage_id", User.playData.currentLevel);
            _currentLevel = new Level(next);
            User.playData.currentLevel = next.level;

            // A copy: the gift popup clears this list, and the table row must keep its gifts.
            User.playData.gift = new List<Gift>(next.gifts);
            if (next.isChangeTray)
            {
                foreach (var td in next.trayDatas)
                {
                    if (td.index >= 0 && td.index < listTray.Count)
                    {
                        var tray = listTray[td.index];
                        tray.IsLock = td.isLock;
                        tray.IsLockAds = td.isRequireAds;
                    }
                }
            }

            GameplayFeedback.Sfx(World, "Coins Jackpot 5");
            GameplayFeedback.Haptic(World, HapticPreset.Success);
            Fire(Const.WIN);
            Fire(Const.TUTORIAL_LEVEL_2);
            if (next.isCheckPoint)
            {
                Fire(Const.TUTORIAL_CHECKPOINT);
                CollectCoin(next.cashOut);

                // The level to resume at and its trays in one commit.
                using (World?.Prefs.Batch())
                {
                    User.Level = next.level;
                    foreach (var tray in listTray)
                    {
                        if (!tray.IsLockAds)
                        {
                            User.SetTray(tray.index, tray.IsLock ? Tray.TrayType.Lock : Tray.TrayType.Normal);
                        }
                    }
                }
            }
        }
    }

    private static void Fire(string name) => ServicesDispatch.ExcuteService<CallbackService>(name);
}
