/*
 * Checks how a tray stacks, refuses and merges coins, and which tray the board data picks for a
 * coin. Each test builds its own Board on a small catalogue, fills trays through Stack or offers a
 * single coin through IntoTray, then steps time, because moves and merges finish only after their
 * tweens. Fired collects callback names in order and Played collects sounds, so several tests
 * clear them after the setup to see just what the tested step caused.
 */
using System.Numerics;

namespace Mintstack.Tests.Gameplay;

public sealed class MergeTests
{
    [Fact]
    public void Stack_rests_one_tenth_lower_per_coin_with_rising_sorting_orders()
    {
        // Three ones add up to 3, short of the next value 5, so they stay a stack. With a 2 in the
        // catalogue the first pair would merge.
        using var b = new Board(catalogue: Tables.Catalogue(1, 5, 25));
        b.Stack(0, 1, 1, 1);
        var tray = b.Tray(0);
        var top = tray.CoinContainer!.Position;
        Assert.Equal(3, tray.coins.Count);
        for (var i = 0; i < 3; i++)
        {
            // Coin 0 rests level with the container, coin 1 at 0.1 below it and coin 2 at 0.2
            // below. The last argument is the number of decimals compared.
            Assert.Equal(top.Y - (0.1f * i), tray.coins[i].Node.Position.Y, 4);
            Assert.Equal(top.X, tray.coins[i].Node.Position.X, 4);
            Assert.Equal(i + 1, tray.coins[i].SpriteRenderer.SortingOrder);
            Assert.Same(tray, tray.coins[i].CurrentTray);
            Assert.False(tray.coins[i].Collider!.Enabled);
        }
    }

    [Fact]
    public void A_single_coin_on_an_empty_tray_never_merges_and_runs_the_three_callbacks()
    {
        using var b = new Board(catalogue: Tables.Catalogue(1, 2, 5));
        var coin = b.NewCoin(1);
        Assert.True(b.Tray(0).IntoTray(coin));
        Assert.Equal(1, coin.SpriteRenderer.SortingOrder);
        // IntoTray fires only STATE_WAIT by itself. The other three callbacks need the move to
        // end, so they show up after Settle.
        Assert.Equal(new[] { Const.STATE_WAIT }, b.Fired);
        b.Settle(0.2f);
        Assert.Equal(new[] { Const.STATE_WAIT, Const.UPDATE_UI, Const.SPAWN_COIN, Const.STATE_PROCESS }, b.Fired);
        Assert.Single(b.Tray(0).coins);
        Assert.Equal(new[] { "Merge" }, b.Sfx.Played);
    }

    [Fact]
    public void Two_ones_gather_and_become_a_two_after_the_move_and_the_gather_time()
    {
        using var b = new Board(catalogue: Tables.Catalogue(1, 2, 5));
        b.Stack(0, 1);
        b.Fired.Clear();
        b.Sfx.Played.Clear();
        var second = b.NewCoin(1);
        b.Tray(0).IntoTray(second);

        // 0.1 s move, then the merge check starts the gather: tweens of 0 s and 0.1 s, a 0.2 s wait.
        b.Host.StepFrames(6);
        Assert.Equal(new[] { Const.STATE_WAIT }, b.Fired);
        Assert.Equal(new[] { "Merge" }, b.Sfx.Played);
        Assert.Equal(2, b.Tray(0).coins.Count);
        // At 60 frames a second the 0.1 s move and the 0.2 s wait take 18 frames. The checks fall
        // at 6, 16 and 19 frames, so both coins must still exist at the second and be one coin at
        // the third.
        b.Host.StepFrames(10);
        Assert.Equal(2, b.Tray(0).coins.Count);
        // The lower coin has been pulled up to the container's height, where the first coin rests,
        // before the merge replaces the pair.
        Assert.Equal(b.Tray(0).CoinContainer!.Position.Y, second.Node.Position.Y, 3);
        b.Host.StepFrames(3);
        var merged = Assert.Single(b.Tray(0).coins);
        Assert.Equal(2, merged.Value);
        Assert.Equal("coin/2", merged.SpriteRenderer.Sprite!.Name);
        Assert.True(merged.ParticleMerge!.ActiveSelf);
        Assert.Equal(new[] { "Merge", "Coin sort" }, b.Sfx.Played);
        // NEWCOIN comes ahead of the three closing callbacks because a 2 has not been seen in this
        // profile yet.
        Assert.Equal(new[] { Const.STATE_WAIT, Const.NEWCOIN, Const.UPDATE_UI, Const.SPAWN_COIN, Const.STATE_PROCESS }, b.Fired);
        Assert.Equal(1, merged.SpriteRenderer.SortingOrder);
    }

    [Fact]
    public void The_merge_waits_one_tenth_of_a_second_per_coin()
    {
        using var b = new Board(catalogue: Tables.Catalogue(1, 5, 10));
        b.Stack(0, 1, 1, 1, 1);
        b.Fired.Clear();
        // The fifth one brings the sum to 5. The wait is then 5 x 0.1 = 0.5 s after the 0.1 s
        // move, so the merge is due at 0.6 s: the checks at 0.55 s and 0.65 s lie on either side
        // of it.
        b.Tray(0).IntoTray(b.NewCoin(1));
        b.Host.StepSeconds(0.1f + 0.45f);
        Assert.Equal(5, b.Tray(0).coins.Count);
        b.Host.StepSeconds(0.1f);
        Assert.Equal(5, Assert.Single(b.Tray(0).coins).Value);
    }

    [Fact]
    public void A_merged_value_already_seen_fires_no_new_coin_callback()
    {
        using var b = new Board(catalogue: Tables.Catalogue(1, 2, 5));
        // The flag name is "Coin_" plus the value. It has to be set before the stack, since the
        // merge to 2 happens inside Stack.
        User.SetTutorial("Coin_2", true);
        b.Stack(0, 1, 1);
        Assert.DoesNotContain(Const.NEWCOIN, b.Fired);
    }

    /// <summary>
    /// Offers one value above and one below the 2 on the tray, so a rule that compares in one
    /// direction only would fail here.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(1, 2)]
    public void A_coin_of_another_value_is_refused_without_any_change(int offered, int onTray)
    {
        using var b = new Board(catalogue: Tables.Catalogue(1, 2, 5));
        b.Stack(0, onTray);
        b.Fired.Clear();
        var coin = b.NewCoin(offered);
        var before = coin.Node.Position;
        Assert.False(b.Tray(0).IntoTray(coin));
        Assert.Single(b.Tray(0).coins);
        Assert.Empty(b.Fired);
        // A coin made without a slot has no parent, so null shows that the refusal comes before
        // the coin is attached to the tray.
        Assert.Null(coin.Node.Parent);
        Assert.Equal(before, coin.Node.Position);
    }

    [Fact]
    public void A_coin_already_in_the_tray_is_refused()
    {
        using var b = new Board(catalogue: Tables.Catalogue(1, 5, 25));
        b.Stack(0, 1, 1);
        // The coin's value matches the tray, so only its presence in the list can cause the
        // refusal. Accepting it would put one coin in the list twice.
        Assert.False(b.Tray(0).IntoTray(b.Tray(0).coins[1]));
        Assert.Equal(2, b.Tray(0).coins.Count);
    }

    [Fact]
    public void The_highest_denomination_piles_up_without_merging()
    {
        using var b = new Board(catalogue: Tables.Catalogue(1, 2));
        // 2 is the last value in the catalogue, so there is nothing to merge into, even though the
        // sum goes past it.
        b.Stack(0, 2, 2, 2);
        Assert.Equal(3, b.Tray(0).coins.Count);
        // One STATE_PROCESS per coin: each addition ends its own wait, also when no merge follows.
        Assert.Equal(3, b.Fired.Count(f => f == Const.STATE_PROCESS));
    }

    [Fact]
    public void A_coin_returned_to_its_tray_goes_back_on_top_and_runs_the_check_again()
    {
        using var b = new Board(catalogue: Tables.Catalogue(1, 5, 25));
        b.Stack(0, 1, 1);
        var tray = b.Tray(0);
        var top = tray.coins[^1];
        // Imitates a lifted coin: out of the list, moved away and raised to order 99. Its
        // CurrentTray is left alone, and ReturnOrigin goes back to that tray.
        tray.coins.Remove(top);
        top.Node.Position = new Vector3(3f, 3f, 0f);
        top.SpriteRenderer.SortingOrder = 99;
        b.Fired.Clear();
        top.ReturnOrigin();
        // The order is right at once, one above the remaining coin, while the position is checked
        // only after the move has had time to end.
        Assert.Equal(2, top.SpriteRenderer.SortingOrder);
        b.Settle(0.2f);
        Assert.Equal(new[] { Const.STATE_WAIT, Const.UPDATE_UI, Const.SPAWN_COIN, Const.STATE_PROCESS }, b.Fired);
        // RestPosition counts from 0, so 1 is the place of the second coin.
        Assert.Equal(tray.RestPosition(1).Y, top.Node.Position.Y, 3);
    }

    [Fact]
    public void Return_origin_of_a_dealt_coin_only_restores_its_place_and_order()
    {
        using var b = new Board(catalogue: Tables.Catalogue(1, 5, 25));
        var coin = b.NewCoin(5, b.SpawnSlots[1]);
        // Must run before the coin is moved, because it records the place that ReturnOrigin
        // restores.
        coin.SetOrigin();
        var home = coin.Node.Position;
        coin.Node.Position = new Vector3(1f, 1f, 0f);
        coin.SpriteRenderer.SortingOrder = 99;
        coin.ReturnOrigin();
        // No time is stepped here: a coin that belongs to no tray jumps back at once, and no
        // callback is fired.
        Assert.Equal(home, coin.Node.Position);
        Assert.Equal(1, coin.SpriteRenderer.SortingOrder);
        Assert.All(b.Data.listTray, t => Assert.Empty(t.coins));
        Assert.Empty(b.Fired);
    }

    [Fact]
    public void Tray_by_value_skips_an_ads_locked_tray_and_falls_back_to_the_first_free_empty_tray()
    {
        using var b = new Board(catalogue: Tables.Catalogue(1, 5, 25));
        b.Stack(0, 5);
        b.Stack(1, 1);
        // Trays 0 and 3 now hold a 5, tray 1 holds a 1 and tray 2 is empty. A matching tray wins
        // over an empty one, and of two matching trays the first is taken.
        b.Stack(3, 5);
        var coin = b.NewCoin(5);
        Assert.Same(b.Tray(0), b.Data.GetTrayByValue(coin));
        b.Tray(0).IsLockAds = true;
        b.Settle();
        Assert.Empty(b.Tray(0).coins); // an ads lock clears the tray when its overlay has closed
        Assert.Same(b.Tray(3), b.Data.GetTrayByValue(coin));
        b.Tray(3).IsLockAds = true;
        b.Settle();
        // Trays 0 and 3 have lost their coins but are locked, so the open empty tray 2 is the
        // fallback.
        Assert.Same(b.Tray(2), b.Data.GetTrayByValue(coin));
        b.Tray(2).IsLock = true;
        b.Settle();
        // With tray 2 locked as well, tray 1 is still open, but its 1 does not match the 5, so the
        // answer is null.
        Assert.Null(b.Data.GetTrayByValue(coin));
    }

    [Fact]
    public void A_level_locked_tray_of_the_value_can_still_be_chosen_by_value_but_not_as_empty()
    {
        using var b = new Board(catalogue: Tables.Catalogue(1, 5, 25));
        b.Stack(1, 5);
        b.Tray(1).IsLock = true;
        b.Tray(0).IsLock = true;
        b.Settle();
        // The level lock leaves the coin in tray 1, and the search by value does not look at that
        // lock.
        Assert.Same(b.Tray(1), b.Data.GetTrayByValue(b.NewCoin(5)));
        // Tray 0 is empty but locked and tray 1 holds a coin, so the search for an empty tray goes
        // on to tray 2.
        Assert.Same(b.Tray(2), b.Data.GetTrayEmpty());
    }
}
