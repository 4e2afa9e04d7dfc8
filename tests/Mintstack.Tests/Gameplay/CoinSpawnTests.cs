/*
 * Checks how coins are chosen and placed: the weighted draw in CoinRateSO, and the three deals of
 * CoinSpawner for a normal turn, a revive and a cash-in. Small hand-made catalogues and rate
 * tables leave only one possible value wherever a test needs a certain result, and a seed fixes
 * the draw elsewhere. The tables are reached through Instance, so a Board carrying them has to be
 * created before anything is drawn.
 */
using Mintstack.Engine.Device;

namespace Mintstack.Tests.Gameplay;

public sealed class CoinSpawnTests
{
    /// <summary>
    /// Scores below 1000 can only draw a 1 and later scores only a 5, so the drawn value reveals
    /// which stage was used.
    /// </summary>
    private static CoinRateSO TwoStages() => Tables.Rates((1000, new[] { (1, 1f) }), (5000, new[] { (5, 1f) }));

    /// <summary>
    /// A stage's limit is exclusive: 999 still belongs to the first stage, while 1000 moves to the
    /// second. A score of 7000 is past both limits and falls back to the last stage.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(999, 1)]
    [InlineData(1000, 5)]
    [InlineData(4999, 5)]
    [InlineData(7000, 5)]
    public void The_stage_is_the_first_above_the_score_else_the_last(int score, int value)
    {
        using var b = new Board(catalogue: Tables.Catalogue(1, 5, 25), rates: TwoStages());
        Assert.Equal(value, CoinRateSO.Instance.GetRandomCashRate(score)!.value);
    }

    /// <summary>
    /// The draw is scaled by the total weight and each entry's weight is taken off in turn. With
    /// weights 1 and 3, 0.25 becomes 1 and the first entry brings it to exactly zero; 0.2501 leaves
    /// a small rest, which goes to the second.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 1)]
    [InlineData(0.2501f, 5)]
    [InlineData(1f, 5)]
    public void The_walk_picks_the_first_entry_that_takes_the_draw_to_zero(float uniform, int value)
    {
        using var b = new Board(catalogue: Tables.Catalogue(1, 5, 25), rates: Tables.Rates((100, new[] { (1, 1f), (5, 3f) })));
        Assert.Equal(value, CoinRateSO.Instance.GetRandomCashRate(0, uniform)!.value);
    }

    [Fact]
    public void Weights_one_and_three_give_the_first_value_about_one_time_in_four()
    {
        using var b = new Board(catalogue: Tables.Catalogue(1, 5, 25), rates: Tables.Rates((100, new[] { (1, 1f), (5, 3f) })), seed: 7);
        var ones = Enumerable.Range(0, 4000).Count(_ => CoinRateSO.Instance.GetRandomCashRate(0)!.value == 1);
        // The expected count is 1000 with a standard deviation near 27, so the band is over four
        // deviations wide on each side.
        Assert.InRange(ones, 880, 1120);
    }

    [Fact]
    public void The_deal_is_the_same_for_the_same_seed()
    {
        int[] Deal(int seed)
        {
            // A fresh board per call restarts the random sequence from the seed.
            using var b = new Board(catalogue: Tables.Catalogue(1, 5, 25), rates: Tables.Rates((100, new[] { (1, 1f), (5, 1f), (25, 1f) })), seed: seed);
            return Enumerable.Range(0, 30).Select(_ => CoinRateSO.Instance.GetRandomCashRate(0)!.value).ToArray();
        }

        Assert.Equal(Deal(3), Deal(3));
        Assert.NotEqual(Deal(3), Deal(4));
    }

    [Fact]
    public void The_normal_deal_fills_only_empty_slots_from_the_stage_of_the_last_score()
    {
        using var b = new Board(catalogue: Tables.Catalogue(1, 5, 25), rates: TwoStages());
        // This puts the coin's node on slot 2 but leaves listCoins[2] null, so the deal has to
        // judge a slot by its children and not by that list.
        var kept = b.NewCoin(25, b.SpawnSlots[2]);
        b.SpawnSlots[4] = null;
        var haptics = new List<HapticPreset>();
        b.World.Device.Haptics.Played += (p, _) => haptics.Add(p);
        // 1200 lies in the second stage, so each dealt coin must be a 5.
        b.Data._currentLevel.currentScore = 1200;
        CoinSpawner.SpawnCoin(b.Data, b.SpawnSlots);
        Assert.Equal(5, b.Data.listCoins[0]!.Value);
        Assert.Same(kept.Node, b.SpawnSlots[2]!.Children.Single());
        Assert.Null(b.Data.listCoins[2]);
        Assert.Null(b.Data.listCoins[4]);
        // Of the five slots one is occupied and one is null, which leaves three deals, each with
        // its own sound and haptic.
        Assert.Equal(3, b.Sfx.Played.Count(s => s == "Pop"));
        Assert.Equal(3, haptics.Count(h => h == HapticPreset.LightImpact));
        Assert.True(b.Data.listCoins[0]!.Collider!.Enabled);
        Assert.True(b.Data.listCoins[0]!.ParticleSpawn!.ActiveSelf);
    }

    [Fact]
    public void The_revive_deal_copies_tray_tops_below_500_each_once_and_draws_the_rest()
    {
        using var b = new Board(catalogue: Tables.Catalogue(5, 20, 100, 500, 1000), rates: Tables.Rates((100, new[] { (100, 1f) })));
        b.Stack(0, 5);
        b.Stack(1, 20);
        b.Stack(2, 500);
        CoinSpawner.SpawnCoinRevive(b.Data, b.SpawnSlots);
        var dealt = b.Data.listCoins.Select(c => c!.Value).ToArray();
        // The two copies are sorted before comparing, so their order among the first two slots is
        // left open. The 500 is not below the limit and is not copied.
        Assert.Equal(new[] { 5, 20 }, dealt.Take(2).Order());
        Assert.Equal(new[] { 100, 100, 100 }, dealt.Skip(2));
    }

    [Fact]
    public void The_revive_deal_with_no_small_tray_top_draws_every_slot()
    {
        // The rate table can only give 5, a value on neither tray, so a 5 in each slot proves it
        // was drawn.
        using var b = new Board(catalogue: Tables.Catalogue(5, 100, 500, 1000), rates: Tables.Rates((100, new[] { (5, 1f) })));
        b.Stack(0, 500);
        b.Stack(1, 1000);
        CoinSpawner.SpawnCoinRevive(b.Data, b.SpawnSlots);
        Assert.All(b.Data.listCoins, c => Assert.Equal(5, c!.Value));
    }

    [Fact]
    public void The_cash_in_deal_puts_the_fewest_coins_on_free_empty_trays()
    {
        using var b = new Board(6, Tables.Catalogue(1, 5, 10, 50, 100, 500, 1000));
        b.Tray(0).IsLock = true;
        b.Stack(2, 5);
        b.Settle();
        Level? shown = null;
        b.Fired.Clear();
        // 1565 splits into 1000, 500, 50, 10 and 5. Tray 0 is locked and tray 2 is occupied, so
        // only trays 1, 3, 4 and 5 take a coin; the final 5 finds no place and causes the warning.
        CoinSpawner.SpawnCoinWithExactlyValue(b.Data, 1565, l => shown = l);
        b.Settle(0.3f);
        Assert.Equal(new[] { 1000 }, b.Tray(1).coins.Select(c => c.Value));
        Assert.Equal(new[] { 500 }, b.Tray(3).coins.Select(c => c.Value));
        Assert.Equal(new[] { 50 }, b.Tray(4).coins.Select(c => c.Value));
        Assert.Equal(new[] { 10 }, b.Tray(5).coins.Select(c => c.Value));
        Assert.Same(b.Data._currentLevel, shown);
        Assert.Contains(Const.UPDATE_ITEM, b.Fired);
        Assert.Contains(b.Host.Warnings, w => w.Contains("no free tray"));
    }

    /// <summary>
    /// Zero needs no coins and 3 cannot be built from 5, 10 and 20. Both must end before the
    /// callback or any event, so listeners see no refresh for a deal that did not happen.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_cash_in_that_is_zero_or_cannot_be_made_does_nothing(int target)
    {
        using var b = new Board(catalogue: Tables.Catalogue(5, 10, 20));
        var refreshed = false;
        CoinSpawner.SpawnCoinWithExactlyValue(b.Data, target, _ => refreshed = true);
        Assert.False(refreshed);
        Assert.Empty(b.Fired);
        Assert.All(b.Data.listTray, t => Assert.Empty(t.coins));
    }
}
