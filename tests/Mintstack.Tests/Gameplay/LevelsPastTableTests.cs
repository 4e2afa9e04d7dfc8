/*
 * Checks the levels that LevelConfigSO makes once its authored rows run out, using the delivered
 * JSON table and small tables built by hand. The tests compare rows from GetRow with authored rows
 * whole cycles of thirty levels back, walk 300 levels past the end, and probe the highest level
 * the rule can make. The last test fills a Board with coins and calls UpdateLevel, so that made
 * rows are also seen driving a win, gifts, a checkpoint and a cash-out.
 */
using Mintstack.Engine.Content;
using Mintstack.Testing;
using Newtonsoft.Json;

namespace Mintstack.Tests.Gameplay;

public sealed class LevelsPastTableTests
{
    /// <summary>
    /// The 1 in this catalogue lets Fill make up any positive whole amount exactly.
    /// </summary>
    private static readonly CoinDataSO Cents = Tables.Catalogue(1, 5, 10, 50, 100, 500, 1000, 5000, 10000);

    // The delivered table, read as the game reads it.
    private static LevelConfigSO Delivered() =>
        JsonConvert.DeserializeObject<LevelConfigSO>(File.ReadAllText(Path.Combine(ContentStore.FindDefaultDirectory(), "LevelConfigSO.json")))!;

    [Theory]
    [InlineData(201)]
    [InlineData(204)]
    [InlineData(205)]
    [InlineData(210)]
    [InlineData(230)]
    [InlineData(231)]
    [InlineData(260)]
    [InlineData(1_000_003)]
    public void A_level_past_the_table_is_the_authored_level_a_whole_number_of_cycles_back_raised_by_the_cycle_rise(int level)
    {
        var table = Delivered();
        var last = table.LastAuthoredLevel;
        // Rounds up to whole cycles, which lands the source among the last thirty authored rows.
        // With a last level of 200, level 230 gives (30 + 29) / 30 = 1 and row 200, while level
        // 231 gives 60 / 30 = 2 and row 171.
        var cycles = (level - last + 29) / 30;
        var source = table.levelDatas[level - (30 * cycles)];
        var rise = table.levelDatas[last].scoreRequire - table.levelDatas[last - 30].scoreRequire;

        var row = table.GetRow(level)!;
        Assert.Equal(level, row.level);
        // The product is taken as long because level 1,000,003 lies over 30,000 cycles on, where
        // an int could wrap.
        Assert.Equal(source.scoreRequire + ((long)cycles * rise), row.scoreRequire);
        Assert.Equal(level % 5 == 0, row.isCheckPoint);
        Assert.Equal(source.cashOut, row.cashOut);
        Assert.Equal(source.cashIn, row.cashIn);
        Assert.False(row.isChangeTray);
        Assert.Equal(source.gifts.Select(g => (g.type, g.amount)), row.gifts.Select(g => (g.type, g.amount)));
    }

    [Fact]
    public void The_delivered_table_plays_on_past_its_end_with_rising_requirements_checkpoints_and_gifts()
    {
        var table = Delivered();
        Assert.Empty(LevelTableRules.CheckPastTable(table.levelDatas));
        Assert.True(table.levelDatas[^1].scoreRequire < int.MaxValue);

        // Ten cycles past the end: each level asks more than the board it starts from, a checkpoint
        // comes every five levels, and every ten levels bring coins.
        var previous = table.GetRow(table.LastAuthoredLevel)!;
        var coins = 0;
        for (var level = table.LastAuthoredLevel + 1; level <= table.LastAuthoredLevel + 300; level++)
        {
            var row = table.GetRow(level)!;
            // A level starts from the board that met the previous requirement, less the cash-out
            // taken on entering a checkpoint. If it asked no more than that, it would be won on
            // arrival.
            var start = previous.scoreRequire - (row.isCheckPoint ? row.cashOut : 0);
            Assert.True(row.scoreRequire > start, $"level {level}: {row.scoreRequire} from {start}");
            Assert.Equal(level % 5 == 0, row.isCheckPoint);
            // On a multiple of five, the next checkpoint seen from the level before must be this
            // very level.
            Assert.Equal(level % 5 == 0 ? level : table.GetCheckPoint(level - 1)!.level, table.GetCheckPoint(level - 1)!.level);
            coins += row.gifts.Where(g => g.type == Gift.GiftType.Coin).Sum(g => g.amount);
            previous = row;
        }

        Assert.True(coins > 0);
        Assert.True(table.GetRow(table.LastAuthoredLevel + 300)!.scoreRequire > table.GetRow(table.LastAuthoredLevel)!.scoreRequire);
    }

    [Fact]
    public void The_rule_stops_before_a_requirement_would_pass_what_the_board_counter_holds()
    {
        var table = Delivered();
        var top = table.HighestLevel;
        Assert.True(top > 1_000_000, $"highest level {top}");
        Assert.NotNull(table.GetRow(top));
        Assert.Null(table.GetRow(top + 1));
        Assert.Null(table.GetNextDataByValue(top, 1));
        Assert.True(table.GetRow(top)!.scoreRequire <= LevelsPastTable.MAX_REQUIREMENT);
        // An extreme level number must give no row, not one made from wrapped arithmetic.
        Assert.Null(table.GetRow(int.MaxValue));
        var checkpoint = table.CheckPointAtOrBelow(int.MaxValue);
        Assert.True(table.GetRow(checkpoint)!.isCheckPoint);
        // Checkpoints come every five levels, so one of the five levels from top - 4 to top must
        // be the answer.
        Assert.InRange(checkpoint, top - 4, top);
    }

    [Fact]
    public void A_table_that_ends_on_an_unreachable_row_does_not_repeat()
    {
        var table = Tables.Levels(4, 100, 200);
        Assert.Null(table.GetRow(4));
        Assert.Equal(table.LastAuthoredLevel, table.HighestLevel);
        Assert.Empty(LevelTableRules.CheckPastTable(table.levelDatas));
    }

    [Fact]
    public void A_short_table_that_ends_on_a_reachable_row_is_refused()
    {
        var table = Tables.Levels(4, 100, 200);
        // The table is the same as in the test above except for this value, so the reported
        // problem comes from the last row now being reachable with no row to follow it.
        table.levelDatas[^1].scoreRequire = 300;
        Assert.Contains(LevelTableRules.CheckPastTable(table.levelDatas), p => p.Contains("a row follows every reachable level"));
    }

    [Fact]
    public void Winning_the_last_authored_level_goes_on_to_the_next_with_its_win_its_gifts_and_then_a_checkpoint()
    {
        var table = Delivered();
        var last = table.LastAuthoredLevel;
        using var b = new Board(12, Cents, table);
        // The board's level and both saved level numbers are set together, so that UpdateLevel
        // starts from a state that agrees with itself.
        b.Data._currentLevel = new Level(table.GetRow(last)!);
        User.playData.currentLevel = last;
        User.Level = last;
        Fill(b, 0, table.GetRow(last)!.scoreRequire);
        // Drops events raised by the setup, so the win found below comes from UpdateLevel. It
        // carries the level just won, not the one entered.
        b.Events.Clear();
        b.Data.UpdateLevel();

        Assert.Equal(last + 1, b.Data._currentLevel.level);
        Assert.Equal(table.GetRow(last + 1)!.scoreRequire, b.Data._currentLevel.requireScore);
        Assert.Contains(("Gameplay_Win", "stage_id", last), b.Events);
        Assert.Equal(table.GetRow(last + 1)!.gifts.Select(g => g.amount), User.playData.gift.Select(g => g.amount));
        Assert.Equal(last + 5, b.Data._currentLevel.nextCheckPoint);

        // The checkpoint five levels on is saved as the resume level, and its cash out is taken.
        var before = last + 4;
        // Jumps to the level before the checkpoint without playing there. User.Level is left
        // alone, so its change below shows that UpdateLevel saved the checkpoint.
        b.Data._currentLevel = new Level(table.GetRow(before)!);
        User.playData.currentLevel = before;
        var cashOut = table.GetRow(last + 5)!.cashOut;
        // Adds just what the board lacks. Starting at tray 6 keeps these coins apart from the
        // first fill as long as that took no more than six trays.
        Fill(b, 6, table.GetRow(before)!.scoreRequire - b.Data.BoardValue());
        var board = b.Data.BoardValue();
        b.Data.UpdateLevel();
        Assert.Equal(last + 5, User.Level);
        Assert.Equal(last + 5, User.playData.currentLevel);
        Assert.Equal(board - cashOut, b.Data.BoardValue());
    }

    // Coins worth exactly the amount, each value on its own tray from the first given.
    private static void Fill(Board b, int firstTray, int amount)
    {
        var tray = firstTray;
        // A tray holds coins of a single value, hence the grouping: coins 5, 1, 1 take two trays,
        // one with the 5 and one with both 1s.
        foreach (var group in Cents.GetCoinsForValue(amount).GroupBy(c => c.value))
        {
            b.Stack(tray++, group.Select(c => c.value).ToArray());
        }
    }
}
