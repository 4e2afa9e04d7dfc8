/*
 * Pins down the daily board's record: one try per UTC day, a reward paid once, streaks, logged
 * events and recovery from unreadable stored text. The tests set the rig's wall clock, drive the
 * record through TryStart, AddMove and Finish (Play does all three and fails the test if the try
 * is refused), then read its state back. NextLaunch stands for a restart: it copies the
 * preferences into a second rig, so what the new record knows of the day comes from the store.
 * Coins are checked on the static User, not on the record alone.
 */
namespace Mintstack.Tests.Daily;

public sealed class DailyRecordTests
{
    [Fact]
    public void One_try_a_day_win_or_lose_and_the_next_UTC_day_opens_a_new_one()
    {
        using var rig = new DailyRig("2027-01-15");
        Assert.Equal(DailyStatus.Open, rig.Record.Status);

        rig.Play(won: false, moves: 4);

        Assert.Equal(DailyStatus.Lost, rig.Record.Status);
        Assert.False(rig.Record.TryStart(out _));
        Assert.Equal(4, rig.Record.Moves);
        // 23:00 on the 15th is refused and 00:00 on the 16th is accepted, so the switch follows
        // the UTC date and not a span of 24 hours since the try.
        rig.SetDay("2027-01-15", hour: 23);
        Assert.False(rig.Record.CanPlay);

        rig.SetDay("2027-01-16", hour: 0);
        Assert.True(rig.Record.CanPlay);
        // Still 1: the new day is open, but a day counts as played only once it is started.
        Assert.Equal(1, rig.Record.Played);
    }

    [Fact]
    public void A_board_left_unfinished_used_its_try_and_counts_as_lost_at_the_next_launch()
    {
        // No using here, because NextLaunch disposes this rig after copying its store.
        var rig = new DailyRig("2027-01-15");
        Assert.True(rig.Record.TryStart(out _));
        rig.Record.AddMove();

        using var next = rig.NextLaunch("2027-01-15");

        Assert.Equal(DailyStatus.Lost, next.Record.Status);
        Assert.False(next.Record.TryStart(out _));
        // The unfinished try does not carry over, so a late Finish pays 0 and the balance stays at
        // 0.
        Assert.Equal(0, next.Record.Finish(won: true));
        Assert.Equal(0f, User.Coin);
    }

    [Fact]
    public void The_reward_is_paid_once_for_a_won_day_across_launches_and_a_clock_set_back()
    {
        var rig = new DailyRig("2027-01-15");
        User.Coin = 5f;

        // 20 is the reward in DailyRig.Table, which takes the balance from 5 to 25; the second
        // Finish below must add nothing.
        Assert.Equal(20, rig.Play(won: true));
        Assert.Equal(25f, User.Coin);
        Assert.Equal(0, rig.Record.Finish(won: true));

        using var next = rig.NextLaunch("2027-01-15");
        Assert.Equal(DailyStatus.Won, next.Record.Status);
        Assert.False(next.Record.TryStart(out _));
        // One day before the last one played: the status is Closed rather than Open, so turning
        // the clock back cannot earn the reward again.
        next.SetDay("2027-01-14");
        Assert.Equal(DailyStatus.Closed, next.Record.Status);
        Assert.False(next.Record.TryStart(out _));
        Assert.Equal(0, next.Record.Finish(won: true));
        Assert.Equal(25f, User.Coin);
        Assert.Equal(20, next.Record.CoinsWon);
    }

    /// <summary>
    /// The columns are the days played (W won, L lost), the day of reading, the current streak and
    /// the best one. After wins on the 15th to 17th the streak still reads 3 on the 18th, which can
    /// yet be played, but 0 on the 19th, when the 18th has been missed. A gap or a loss restarts
    /// the count while the best stays.
    /// </summary>
    [Theory]
    [InlineData("15W 16W 17W", "2027-01-17", 3, 3)]
    [InlineData("15W 16W 17W", "2027-01-18", 3, 3)]
    [InlineData("15W 16W 17W", "2027-01-19", 0, 3)]
    [InlineData("15W 17W 18W", "2027-01-18", 2, 2)]
    [InlineData("15W 16W 17L 18W", "2027-01-18", 1, 2)]
    [InlineData("15W 16L", "2027-01-16", 0, 1)]
    [InlineData("15W 16W 18W 19W 20W", "2027-01-20", 3, 3)]
    public void The_streak_counts_won_days_in_a_row_and_a_missed_or_lost_day_restarts_it(string days, string today, int current, int best)
    {
        using var rig = new DailyRig();
        foreach (var d in days.Split(' '))
        {
            // The first two characters are the day of the month and the third is the result.
            rig.SetDay("2027-01-" + d[..2]);
            rig.Play(won: d[2] == 'W');
        }

        rig.SetDay(today);

        Assert.Equal(current, rig.Record.CurrentStreak);
        Assert.Equal(best, rig.Record.BestStreak);
    }

    [Fact]
    public void A_clock_set_back_gives_no_try_and_keeps_the_streak_which_goes_on_when_the_clock_is_right_again()
    {
        using var rig = new DailyRig();
        foreach (var d in new[] { "2027-01-10", "2027-01-11", "2027-01-12" })
        {
            rig.SetDay(d);
            rig.Play(won: true);
        }

        // Back to a day that was never played, before the last one played: closed all the same.
        rig.SetDay("2027-01-05");
        Assert.Equal(DailyStatus.Closed, rig.Record.Status);
        Assert.False(rig.Record.TryStart(out _));
        Assert.Equal(3, rig.Record.CurrentStreak);

        // The 13th follows the 12th, the last day won, so the streak goes from 3 to 4; four
        // rewards of 20 make the 80 coins.
        rig.SetDay("2027-01-13");
        Assert.Equal(20, rig.Play(won: true));
        Assert.Equal(4, rig.Record.CurrentStreak);
        Assert.Equal(4, rig.Record.BestStreak);
        Assert.Equal(4, rig.Record.Won);
        Assert.Equal(80f, User.Coin);
    }

    [Fact]
    public void Start_win_and_loss_are_logged_with_the_date_and_the_moves()
    {
        using var rig = new DailyRig("2027-01-15");
        rig.Play(won: true, moves: 12);
        rig.SetDay("2027-01-16");
        rig.Play(won: false, moves: 7);

        // Both days draw the Middle shape of the rig's table (target 80, four trays). The list is
        // compared in order, so each start must come before its result.
        Assert.Equal(
            new[]
            {
                "Daily_Start date=2027-01-15 target=80 open_trays=4",
                "Daily_Win date=2027-01-15 moves=12",
                "Daily_Start date=2027-01-16 target=80 open_trays=4",
                "Daily_Lose date=2027-01-16 moves=7",
            },
            rig.DailyEvents());
    }

    /// <summary>
    /// In turn: text that is not JSON, an array in place of an object, a day in the wrong format,
    /// and an unknown result with a negative streak. The rig runs on the 16th, so even the readable
    /// 15th leaves today open.
    /// </summary>
    [Theory]
    [InlineData("not a record")]
    [InlineData("[1,2]")]
    [InlineData("{\"lastDay\":\"15/01/2027\",\"result\":\"won\"}")]
    [InlineData("{\"lastDay\":\"2027-01-15\",\"result\":\"maybe\",\"streak\":-2}")]
    public void A_broken_daily_record_is_kept_aside_with_one_line(string stored)
    {
        var store = new Mintstack.Engine.Prefs.MemoryPreferenceStore();
        store.SetString(DailyRecord.DAILY_DATA, stored);
        using var rig = new DailyRig("2027-01-16", store);

        Assert.True(rig.Record.CanPlay);
        Assert.True(rig.Record.CurrentStreak >= 0);
        // The backup holds the stored text unchanged, and a single error line names its key.
        Assert.Equal(stored, rig.Prefs.GetString(DailyRecord.DAILY_DATA_BACKUP));
        Assert.Single(rig.Errors, e => e.Contains(DailyRecord.DAILY_DATA_BACKUP));
    }

    [Fact]
    public void A_day_whose_result_was_unreadable_stays_played()
    {
        var store = new Mintstack.Engine.Prefs.MemoryPreferenceStore();
        // The day can be read but the result cannot. Launched on that same day, the record takes
        // it as lost, so damaged text does not give a second try.
        store.SetString(DailyRecord.DAILY_DATA, "{\"lastDay\":\"2027-01-15\",\"result\":\"maybe\"}");
        using var rig = new DailyRig("2027-01-15", store);

        Assert.Equal(DailyStatus.Lost, rig.Record.Status);
        Assert.False(rig.Record.TryStart(out _));
    }
}
