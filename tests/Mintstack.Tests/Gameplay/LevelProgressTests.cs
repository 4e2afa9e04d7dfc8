/*
 * Checks what UpdateLevel does after coins land on trays: it scores the board, passes levels whose
 * requirement is met, hands over gifts and applies checkpoints and tray changes. The remaining
 * tests cover the lookups in the level table, the end-of-game test and the cash-out by
 * CollectCoin. Most start from StartedBoard, which places the game on level 1 with a small table.
 * Tables.Levels adds a closing row after the given requirements, so a test with two requirements
 * has rows 0 to 3. User holds the saved progress and is changed along with the board.
 */
namespace Mintstack.Tests.Gameplay;

public sealed class LevelProgressTests
{
    private static readonly CoinDataSO Cents = Tables.Catalogue(1, 5, 10, 50, 100, 500, 1000, 5000, 10000);

    private static Board StartedBoard(LevelConfigSO levels, int trays = 4)
    {
        var b = new Board(trays, Cents, levels);
        // The level on the board and the saved level must agree, so both are set to 1.
        b.Data._currentLevel = new Level(levels.levelDatas[1]);
        User.playData.currentLevel = 1;
        return b;
    }

    [Fact]
    public void A_board_worth_exactly_the_requirement_levels_up_and_logs_the_win_of_the_level_played()
    {
        using var b = StartedBoard(Tables.Levels(4, 1000, 5000));
        // 500 + 500 is exactly the requirement, which shows that the comparison includes equality.
        b.Stack(0, 500, 500);
        b.Events.Clear();
        b.Fired.Clear();
        b.Data.UpdateLevel();
        Assert.Equal(2, b.Data._currentLevel.level);
        Assert.Equal(5000, b.Data._currentLevel.requireScore);
        // The score carries over: the 1000 on the trays counts towards the next 5000.
        Assert.Equal(1000, b.Data._currentLevel.currentScore);
        Assert.Equal(2, User.playData.currentLevel);
        // The win is logged for level 1, the one just finished, although the level has already
        // become 2.
        Assert.Equal(new[] { ("Gameplay_Win", "stage_id", 1) }, b.Events);
        Assert.Equal(new[] { Const.WIN, Const.TUTORIAL_LEVEL_2 }, b.Fired);
        Assert.Contains("Coins Jackpot 5", b.Sfx.Played);
        Assert.Equal(1, User.Level); // no checkpoint: the resume level stays
    }

    [Fact]
    public void Below_the_requirement_only_the_score_is_stored()
    {
        using var b = StartedBoard(Tables.Levels(4, 1000, 5000));
        b.Stack(0, 500);
        b.Stack(1, 100, 100);
        // 500 + 100 + 100 = 700 counts coins on both trays and stays below 1000.
        b.Data.UpdateLevel();
        Assert.Equal(700, b.Data._currentLevel.currentScore);
        Assert.Equal(1, b.Data._currentLevel.level);
    }

    [Fact]
    public void Spawn_slot_coins_do_not_count_for_the_score()
    {
        using var b = StartedBoard(Tables.Levels(4, 1000, 5000));
        // The coin alone would pass both levels if slots were counted, so a score of 0 is clear
        // proof.
        b.NewCoin(10000, b.SpawnSlots[0]);
        b.Data.UpdateLevel();
        Assert.Equal(0, b.Data._currentLevel.currentScore);
    }

    [Fact]
    public void Two_requirements_met_by_one_board_pass_two_levels_each_with_its_win()
    {
        using var b = StartedBoard(Tables.Levels(4, 100, 200, 5000));
        b.Stack(0, 500);
        b.Events.Clear();
        b.Fired.Clear();
        // One call has to keep checking: 500 meets 100 and then 200 but not 5000, so play goes
        // from level 1 to 3 with a win for each level passed.
        b.Data.UpdateLevel();
        Assert.Equal(3, b.Data._currentLevel.level);
        Assert.Equal(new[] { ("Gameplay_Win", "stage_id", 1), ("Gameplay_Win", "stage_id", 2) }, b.Events);
        Assert.Equal(2, b.Fired.Count(f => f == Const.WIN));
    }

    [Fact]
    public void Gifts_of_the_reached_row_are_handed_over_as_a_copy()
    {
        var levels = Tables.Levels(4, 100, 5000);
        levels.levelDatas[2].gifts.Add(new Gift(Gift.GiftType.Undo, 2));
        using var b = StartedBoard(levels);
        b.Stack(0, 100);
        b.Data.UpdateLevel();
        var gift = Assert.Single(User.playData.gift);
        Assert.Equal(Gift.GiftType.Undo, gift.type);
        // Emptying the player's list must leave the table's row intact, or the gift would be gone
        // the next time the level is reached.
        User.playData.gift.Clear();
        Assert.Single(levels.levelDatas[2].gifts);
    }

    /// <summary>
    /// Both boards are worth 1050 and pass the 1000. From 500, 500 and 50 no combination makes 300,
    /// so nothing is taken; in the second, 200 + 100 fits and 750 stays.
    /// </summary>
    [Theory]
    [InlineData(new[] { 500, 500, 50 }, 300, new int[0])]
    [InlineData(new[] { 200, 100, 500, 250 }, 300, new[] { 200, 100 })]
    public void A_checkpoint_cashes_out_an_exact_combination_or_nothing(int[] trayValues, int cashOut, int[] removed)
    {
        var catalogue = Tables.Catalogue(50, 100, 200, 250, 500, 1000);
        // The second requirement is far out of reach, so only the checkpoint row is entered.
        var levels = Tables.Levels(4, 1000, 900_000);
        levels.levelDatas[2].isCheckPoint = true;
        levels.levelDatas[2].cashOut = cashOut;
        using var b = new Board(4, catalogue, levels);
        b.Data._currentLevel = new Level(levels.levelDatas[1]);
        User.playData.currentLevel = 1;
        for (var i = 0; i < trayValues.Length; i++)
        {
            b.Stack(i, trayValues[i]);
        }

        b.Fired.Clear();
        b.Data.UpdateLevel();
        b.Settle(0.1f);
        var left = b.Data.listTray.SelectMany(t => t.coins).Select(c => c.Value).ToList();
        var expected = trayValues.ToList();
        // Each value is removed once and the rest keep their order, which matches reading the
        // trays from first to last.
        foreach (var r in removed)
        {
            expected.Remove(r);
        }

        Assert.Equal(expected, left);
        Assert.Contains(Const.TUTORIAL_CHECKPOINT, b.Fired);
        // Reaching a checkpoint moves the resume level, even when no coins could be cashed out.
        Assert.Equal(2, User.Level);
        // The score is taken again after the cash-out, so it matches the coins that are left.
        Assert.Equal(trayValues.Sum() - removed.Sum(), b.Data._currentLevel.currentScore);
    }

    [Fact]
    public void A_checkpoint_stores_the_tray_states_except_ads_locked_ones()
    {
        var levels = Tables.Levels(4, 100, 900_000);
        levels.levelDatas[2].isCheckPoint = true;
        using var b = StartedBoard(levels);
        // The saved state is set to Ads while the tray on the board is open, so the save has to
        // overwrite it.
        User.SetTray(3, Tray.TrayType.Ads);
        b.Tray(1).IsLock = true;
        b.Tray(2).IsLockAds = true;
        b.Settle();
        b.Stack(0, 100);
        b.Data.UpdateLevel();
        var stored = User.Tray;
        Assert.Equal(Tray.TrayType.Normal, stored[0]);
        Assert.Equal(Tray.TrayType.Lock, stored[1]);
        Assert.Equal(Tray.TrayType.Normal, stored[2]); // ads-locked on the board: its stored state is kept
        Assert.Equal(Tray.TrayType.Normal, stored[3]); // open on the board: written as Normal
    }

    [Fact]
    public void Next_checkpoint_and_the_row_after_the_last_checkpoint()
    {
        var levels = Tables.Levels(4, 10, 20, 30, 40, 50);
        levels.levelDatas[3].isCheckPoint = true;
        Assert.Equal(3, levels.GetCheckPoint(1)!.level);
        Assert.Equal(3, levels.GetCheckPoint(2)!.level);
        // Level 4 lies past the only checkpoint, so the answer is row 4 and not null; callers must
        // not assume the returned row is a checkpoint.
        Assert.Equal(4, levels.GetCheckPoint(4)!.level);
        Assert.Equal(2, levels.GetNextDataByValue(1, 1)!.level);
        // Row 6 is the closing row, so one step further finds nothing. Level 99 is not in the
        // table at all.
        Assert.Null(levels.GetNextDataByValue(6, 1));
        Assert.Null(levels.GetNextDataByValue(99, 0));
    }

    [Fact]
    public void A_level_change_row_opens_and_locks_trays_in_listed_order()
    {
        var levels = Tables.Levels(4, 100, 900_000);
        levels.levelDatas[2].isChangeTray = true;
        levels.levelDatas[2].trayDatas.Add(new TrayData(1, true, false));
        // With both flags set the tray gets the ads lock, and only the ads overlay is shown.
        levels.levelDatas[2].trayDatas.Add(new TrayData(2, true, true));
        levels.levelDatas[2].trayDatas.Add(new TrayData(3, false, false));
        using var b = StartedBoard(levels);
        // Tray 3 starts locked so that the row visibly opens it.
        b.Tray(3).IsLock = true;
        b.Settle();
        b.Stack(0, 100);
        b.Data.UpdateLevel();
        b.Settle();
        Assert.True(b.Tray(1).IsLock);
        Assert.False(b.Tray(1).IsLockAds);
        Assert.True(b.Tray(2).IsLockAds);
        Assert.True(b.Tray(2).LockAdsOverlay!.Node.ActiveSelf);
        Assert.False(b.Tray(2).LockOverlay!.Node.ActiveSelf);
        Assert.False(b.Tray(3).IsLock);
    }

    /// <summary>
    /// The first case ends the game: four different tops and only 1s dealt. Each other case changes
    /// one thing that leaves a move: a 0 is an empty tray, a second 5 makes a pair of tops, and a
    /// dealt 50 fits the tray topped by 50.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 10, 50, 100 }, new[] { 1, 1, 1, 1, 1 }, true)]
    [InlineData(new[] { 5, 10, 50, 0 }, new[] { 1, 1, 1, 1, 1 }, false)]
    [InlineData(new[] { 5, 10, 50, 5 }, new[] { 1, 1, 1, 1, 1 }, false)]
    [InlineData(new[] { 5, 10, 50, 100 }, new[] { 1, 1, 1, 1, 50 }, false)]
    public void End_of_game_when_no_free_tray_no_pair_and_no_fitting_dealt_coin(int[] tops, int[] dealt, bool end)
    {
        using var b = StartedBoard(Tables.Levels(4, 900_000));
        for (var i = 0; i < tops.Length; i++)
        {
            if (tops[i] > 0)
            {
                b.Stack(i, tops[i]);
            }
        }

        for (var i = 0; i < dealt.Length; i++)
        {
            b.Data.listCoins[i] = b.NewCoin(dealt[i], b.SpawnSlots[i]);
        }

        Assert.Equal(end, b.Data.IsEndGame());
    }

    [Fact]
    public void Locked_trays_are_left_out_of_the_end_test()
    {
        using var b = StartedBoard(Tables.Levels(4, 900_000));
        b.Stack(0, 5);
        b.Stack(1, 10);
        b.Stack(2, 50);
        // Tray 3 would be a free place if it were open, so the result depends only on the lock.
        b.Tray(3).IsLock = true; // empty, but locked
        b.Settle();
        for (var i = 0; i < 5; i++)
        {
            b.Data.listCoins[i] = b.NewCoin(1, b.SpawnSlots[i]);
        }

        Assert.True(b.Data.IsEndGame());
        // The ads lock must exclude the tray in the same way as the plain lock.
        b.Tray(3).IsLockAds = true;
        b.Settle();
        Assert.True(b.Data.IsEndGame());
    }

    [Fact]
    public void A_cash_out_that_picks_a_coin_still_landing_removes_it_from_the_board_too()
    {
        using var b = StartedBoard(Tables.Levels(4, 900_000));
        b.Stack(0, 100);
        var landing = b.NewCoin(500);
        // The coin is already in the tray's list while its own CurrentTray is still null. The
        // removal therefore has to work from the tray lists, or the coin would be destroyed and
        // remain listed.
        b.Tray(1).IntoTray(landing); // still flying: no tray recorded on the coin yet
        Assert.Null(landing.CurrentTray);
        b.Data.CollectCoin(500);
        Assert.True(landing.Node.IsDestroyed);
        Assert.Empty(b.Tray(1).coins);
        // 500 is met by the landing coin alone, so the 100 on tray 0 stays.
        Assert.Single(b.Tray(0).coins);
    }

    [Fact]
    public void A_table_that_ends_without_an_unreachable_row_stops_at_its_last_level_with_an_error()
    {
        var levels = Tables.Levels(4, 100);
        // Takes away the closing row and leaves level 1 as the last one, with its requirement
        // already met by the board.
        levels.levelDatas.RemoveAt(2);
        using var b = StartedBoard(levels);
        b.Stack(0, 100);
        b.Events.Clear();
        b.Data.UpdateLevel();
        // The second call shows that repeated updates neither log a win nor move past the end of
        // the table.
        b.Data.UpdateLevel();
        Assert.Equal(1, b.Data._currentLevel.level);
        Assert.Empty(b.Events);
        Assert.Contains(b.Host.Errors, e => e.Contains("no row after level 1"));
    }
}
