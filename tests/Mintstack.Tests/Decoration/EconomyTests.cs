/*
 * Checks the pacing of the decoration economy: the levels at which a player's summed coins pay for
 * each room, and the price lookup behind that. The first two tests read the game's own tables, so
 * a change to prices or level rewards can fail them.
 */
namespace Mintstack.Tests.Decoration;

public sealed class EconomyTests
{
    [Fact]
    public void The_first_room_is_paid_within_30_levels_and_each_later_room_takes_longer_than_the_one_before()
    {
        using var rig = new DecorRig();
        var goals = DecorEconomy.Goals(LevelConfigSO.Instance, TaskSO.Instance);

        Assert.All(goals, g => Assert.NotNull(g.Level));
        Assert.InRange(goals[0].Level!.Value, 20, 30);
        // Each span is the levels between two goals, the first counted from 0. Comparing with the
        // sorted distinct list demands strict growth: spans 25, 30, 30 would collapse to 25, 30
        // and fail.
        var spans = goals.Select((g, i) => g.Level!.Value - (i == 0 ? 0 : goals[i - 1].Level!.Value)).ToList();
        Assert.Equal(spans.OrderBy(s => s).Distinct(), spans);
    }

    [Fact]
    public void The_tutorial_s_first_task_is_affordable_with_the_coins_of_level_10()
    {
        using var rig = new DecorRig();
        var coins = DecorEconomy.CoinsByLevel(LevelConfigSO.Instance);

        Assert.True(coins[10] >= TaskSO.Instance.areaDatas[0].taskDecorDatas[0].price);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(10f, 2)]
    [InlineData(11f, 4)]
    [InlineData(1e9f, null)]
    public void The_level_that_pays_a_price_is_the_first_whose_coins_reach_it(float price, int? level)
    {
        // The index is the level. Price 10 answers 2, the first of two equal entries, and 11 skips
        // to 4. Price 0 answers 1, so index 0 does not count as a level.
        var coins = new[] { 0f, 0f, 10f, 10f, 20f };

        Assert.Equal(level, DecorEconomy.LevelFor(coins, price));
    }
}
