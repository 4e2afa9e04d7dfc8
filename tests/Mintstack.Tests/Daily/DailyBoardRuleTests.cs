/*
 * Pins down how a day's board is derived: the date gives a seed, the seed picks a shape from the
 * table, and the shape supplies the target. Profile, launch seed and the clock's local offset must
 * stay out of that chain. The table is checked as well, both for a month reaching all its shapes
 * and for Validate reporting a bad row.
 */
namespace Mintstack.Tests.Daily;

public sealed class DailyBoardRuleTests
{
    /// <summary>
    /// The seeds are fixed numbers, so a change in how a date becomes a seed fails here; it would
    /// give the same date another board.
    /// </summary>
    [Theory]
    [InlineData("2027-01-15", 1297369657, "Middle")]
    [InlineData("2027-01-16", 1247036800, "Middle")]
    [InlineData("2026-12-31", 1294366724, "Large")]
    public void The_date_alone_gives_the_seed_and_the_seed_the_shape(string day, int seed, string shape)
    {
        Assert.True(DailyBoard.TryRead(day, out var d));

        var board = DailyBoard.For(d, DailyRig.Table);

        Assert.Equal(seed, board.Seed);
        Assert.Equal(shape, board.Shape.name);
        Assert.Equal(board.Shape.target, board.Target);
        Assert.Equal(day, board.Date);
    }

    [Fact]
    public void The_board_of_a_day_does_not_depend_on_the_profile_or_the_launch_seed()
    {
        using var a = new DailyRig("2027-01-15");
        User.Level = 7;
        var first = a.Record.TodayBoard;
        using var b = new DailyRig("2027-01-15");
        b.World.Random.Reseed(99);
        Assert.Equal(first.Seed, b.Record.TodayBoard.Seed);
        Assert.Same(first.Shape, b.Record.TodayBoard.Shape);
    }

    [Fact]
    public void The_day_is_the_UTC_date_whatever_the_local_offset_of_the_clock()
    {
        using var rig = new DailyRig();
        // 01:30 on 16 January at +05:00 is 20:30 on 15 January in UTC, so the day has not turned
        // yet.
        rig.World.Time.Wall.Set(new DateTimeOffset(2027, 1, 16, 1, 30, 0, TimeSpan.FromHours(5)));

        Assert.Equal(new DateOnly(2027, 1, 15), rig.Record.Today);
    }

    [Fact]
    public void A_month_of_days_uses_every_shape_of_the_bundled_table()
    {
        using var host = new Mintstack.Testing.TestHost();
        var table = host.World.Content.Load<DailyBoardSO>();
        var used = Enumerable.Range(0, 31).Select(i => DailyBoard.For(new DateOnly(2027, 1, 1).AddDays(i), table).Shape.name).ToHashSet();

        // Equal counts mean that no shape was left out in 31 days; two rows sharing a name would
        // also fail.
        Assert.Equal(table.shapes.Count, used.Count);
        Assert.Empty(table.Validate());
    }

    [Theory]
    [InlineData(1, 0, 50, "openTrays")]
    [InlineData(4, 60, 50, "cashIn")]
    [InlineData(13, 0, 50, "openTrays")]
    public void A_shape_the_board_cannot_take_is_refused_with_its_row(int trays, int cashIn, int target, string named)
    {
        // Single demands exactly one problem per row: 4 trays pass, so only the cash-in of 60
        // against a target of 50 is reported there.
        var table = new DailyBoardSO { shapes = { new DailyShape { name = "A", openTrays = trays, cashIn = cashIn, target = target } } };

        var problem = Assert.Single(table.Validate());
        Assert.Contains("shapes[0]", problem);
        Assert.Contains(named, problem);
    }
}
