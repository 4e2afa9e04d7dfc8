/*
 * Checks GetCoinsWithExactSum, which picks coins from the trays that add up to a target, against a
 * simple backtracking search kept here as the reference. Both must agree on whether a pick exists
 * and on the same coins in the same order. Both searches work on the live tray lists, so the tests
 * copy those lists first to restore or compare them. A last test uses a full board, where the
 * simple search would take far too long.
 */
namespace Mintstack.Tests.Gameplay;

public sealed class ExactSumTests
{
    private static readonly int[] Values = { 1, 5, 10, 50, 100, 500, 1000, 5000, 10000 };

    // The search as first written: no cuts at all.
    private static bool Plain(List<Tray> trays, int target, List<Coin> selected)
    {
        foreach (var tray in trays)
        {
            // Coins are tried from the top of the tray downwards, and each deeper call starts
            // again at the first tray. This order decides which of several valid picks is found.
            for (var i = tray.coins.Count - 1; i >= 0; i--)
            {
                var coin = tray.coins[i];
                if (coin.Value > target)
                {
                    continue;
                }

                selected.Add(coin);
                // On success the coins stay out of their trays; only a failed branch puts them
                // back.
                tray.coins.RemoveAt(i);
                if (coin.Value == target || Plain(trays, target - coin.Value, selected))
                {
                    return true;
                }

                // Going back to the same index keeps the tray order, which the rest of the loop
                // and the outer calls rely on.
                tray.coins.Insert(i, coin);
                selected.RemoveAt(selected.Count - 1);
            }
        }

        return false;
    }

    [Theory]
    [InlineData(new[] { 1, 5, 10, 50, 100, 500, 1000, 5000, 10000 })]
    [InlineData(new[] { 5, 20, 25, 50, 120, 200, 250 })]
    public void The_cut_search_picks_the_same_coins_as_the_plain_search_on_random_boards(int[] values)
    {
        // Small boards: the plain search tries every order of the coins when no combination exists.
        using var b = new Board(4, Tables.Catalogue(values));
        var random = new Random(11);
        for (var round = 0; round < 400; round++)
        {
            foreach (var t in b.Data.listTray)
            {
                t.ClearCoins();
                var v = values[random.Next(0, Math.Min(6, values.Length))];
                // At most two coins on each of four trays, so the plain search never faces more
                // than eight.
                for (var k = random.Next(0, 3); k > 0; k--)
                {
                    t.coins.Add(b.NewCoin(v));
                }
            }

            var all = b.Data.listTray.SelectMany(t => t.coins).ToList();
            // Even rounds aim at a random subset plus the first coin, which often can be made but
            // not always, as that coin may be counted twice. Odd rounds take a multiple of 5 up to
            // 1995.
            var target = round % 2 == 0 && all.Count > 0
                ? all.Where((_, i) => random.Next(2) == 0).Sum(c => c.Value) + all[0].Value
                : random.Next(1, 400) * 5;
            var snapshot = b.Data.listTray.Select(t => t.coins.ToList()).ToList();
            var plainPick = new List<Coin>();
            var plainFound = Plain(b.Data.listTray, target, plainPick);
            for (var i = 0; i < snapshot.Count; i++)
            {
                // The plain search may have removed coins, so both searches must start from the
                // same board.
                b.Data.listTray[i].coins = snapshot[i].ToList();
            }

            var pick = b.Data.GetCoinsWithExactSum(b.Data.listTray, target);
            Assert.Equal(plainFound, pick != null);
            if (pick != null)
            {
                // Coins are compared and not just their values, so choosing another coin of equal
                // value fails.
                Assert.Equal(plainPick, pick);
                Assert.Equal(target, pick.Sum(c => c.Value));
            }
            else
            {
                for (var i = 0; i < snapshot.Count; i++)
                {
                    Assert.Equal(snapshot[i], b.Data.listTray[i].coins);
                }
            }
        }
    }

    [Fact]
    public void A_full_board_without_any_combination_is_answered_and_left_as_it_was()
    {
        using var b = new Board(12, Tables.Catalogue(Values));
        foreach (var t in b.Data.listTray)
        {
            for (var k = 0; k < 20; k++)
            {
                t.coins.Add(b.NewCoin(t.index % 2 == 0 ? 10 : 50));
            }
        }

        var before = b.Data.listTray.Select(t => t.coins.ToList()).ToList();
        // Only coins of 10 and 50 are present, so 3333 can never be met. The second target is more
        // than the whole board, which holds 120 of each, worth 7200.
        Assert.Null(b.Data.GetCoinsWithExactSum(b.Data.listTray, 3333));
        Assert.Null(b.Data.GetCoinsWithExactSum(b.Data.listTray, 10_000_000));
        Assert.Equal(before, b.Data.listTray.Select(t => t.coins));
    }
}
