using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Engine.UI;

/// <summary>
/// The day's board on the board screen: it deals from the day's seed, opens the day's trays, lays
/// the day's coins and sets the day's target; reaching the target wins, no move left loses, and
/// leaving the screen before either loses too. The main game's level, coins (but the reward),
/// checkpoint and trays are never touched, the boosters are off and no ad interrupts it.
/// </summary>
public sealed class DailyPlay : Behaviour
{
    private MainSceneController? _screen;
    private DailyBoard? _board;
    private int _resumeSeed;
    private bool _ended;

    /// <summary>Whether the day's board has ended (won or lost) on this screen.</summary>
    public bool Ended => _ended;

    /// <summary>The day's board of the screen, or null on the main game.</summary>
    public DailyBoard? Board => _board;

    /// <summary>The daily play of the board screen of a World, or null when the main game is played.</summary>
    public static DailyPlay? Of(World world) =>
        DailyMode.Of(world).Active && world.Screens.Current is MainSceneController { IsDestroyed: false } screen ? screen.Node.Get<DailyPlay>() : null;

    /// <summary>
    /// Builds the day's board on the screen when the daily mode is on; false (nothing done) on the
    /// main game, whose board the screen builds itself.
    /// </summary>
    public static bool Load(MainSceneController screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var mode = DailyMode.Of(screen.World);
        if (mode.Board is not { } board || screen.Node.Get<DailyPlay>() != null)
        {
            return false;
        }

        screen.Node.AddBehaviour<DailyPlay>().Begin(screen, board);
        return true;
    }

    /// <summary>The score on the day's board, and the win when it reaches the target; false on the main game.</summary>
    public static bool Score(GameplayData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.World is not { } world || !DailyMode.Of(world).Active)
        {
            return false;
        }

        var level = data._currentLevel;
        level.currentScore = data.BoardValue();
        if (level.currentScore >= level.requireScore && Of(world) is { _ended: false } play)
        {
            play.Finish(won: true);
        }

        return true;
    }

    /// <summary>No move left on the day's board: it is lost (no revive, no ad); false on the main game.</summary>
    public static bool NoMoveLeft(MainSceneController screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (screen.Node.Get<DailyPlay>() is not { } play)
        {
            return false;
        }

        if (!play._ended)
        {
            play.Finish(won: false);
        }

        return true;
    }

    /// <summary>A coin went onto a tray: one move, counted on the day's board only.</summary>
    public static void Moved(World world)
    {
        if (Of(world) is { _ended: false })
        {
            DailyRecord.Of(world).AddMove();
        }
    }

    /// <summary>Whether the boosters may be used now: never on the day's board.</summary>
    public static bool BoostersAllowed(World world) => !DailyMode.Of(world).Active;

    protected override void OnDestroy()
    {
        // Leaving before the end (home, the back key, a replay) uses the day's try as a loss.
        if (!_ended && _board != null)
        {
            _ended = true;
            DailyRecord.Of(World).Finish(won: false);
        }

        if (_board != null)
        {
            World.Random.Reseed(_resumeSeed);
            DailyMode.Of(World).End();
        }
    }

    private void Begin(MainSceneController screen, DailyBoard board)
    {
        _screen = screen;
        _board = board;

        // The deals come from the day's seed; the launch's own sequence goes on after the board.
        _resumeSeed = World.Random.Next();
        World.Random.Reseed(board.Seed);
        var data = screen.Board;
        // Level 0: the bar runs from nothing to the day's target, with no level row under it.
        data._currentLevel = new Level { level = 0, requireScore = board.Target };
        TrayLayout.SpawnTray(data, screen.TraySlots);
        foreach (var tray in data.listTray)
        {
            var locked = tray.index >= board.Shape.openTrays;
            if (tray.IsLockAds)
            {
                tray.IsLockAds = false;
            }

            if (tray.IsLock != locked)
            {
                // An open tray is opening its lock as it is made: that stops, and it locks again.
                tray.StopAllRoutines();
                tray.IsLock = locked;
            }
        }

        CoinSpawner.SpawnCoin(data, screen.SpawnSlots);
        CoinSpawner.SpawnCoinWithExactlyValue(data, board.Shape.cashIn, level => screen.UI?.UpdateUI(level));
        screen.UpdateLevel();
        DailyHud.Apply(screen, board);
        var deal = string.Join(",", data.listCoins.Select(c => c == null ? "-" : c.Value.ToString(CultureInfo.InvariantCulture)));
        var trays = string.Join("|", data.listTray.Where(t => !t.IsLock).Select(t => string.Join(",", t.coins.Select(c => c.Value.ToString(CultureInfo.InvariantCulture)))));
        World.Log.Info($"Daily: the board of {board.Date} ({board.Shape.name}) deals {deal} onto trays [{trays}], target {board.Target}");
    }

    private void Finish(bool won)
    {
        _ended = true;
        var screen = _screen!;
        screen.StopAllRoutines();
        screen.Machine.Set(MainSceneController.State.End);

        // The day's record, its prize and the player's record in one commit.
        using (World.Prefs.Batch())
        {
            DailyMode.Of(World).Paid = DailyRecord.Of(World).Finish(won);
            if (won)
            {
                PlayerStats.Of(World).GameWon();
            }
        }

        if (won)
        {
            GameplayFeedback.Sfx(World, "Coins Jackpot 5");
            World.Device.Haptics.Play(HapticPreset.Success);
        }
        else
        {
            World.Device.Haptics.Play(HapticPreset.Failure);
        }

        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Daily: the board of {0} is {1} after {2} moves", _board!.Date, won ? "won" : "lost", DailyRecord.Of(World).Moves));
        World.Screens.AddPopup(DailyLaunch.RESULT_SCENE_NAME);
    }
}
