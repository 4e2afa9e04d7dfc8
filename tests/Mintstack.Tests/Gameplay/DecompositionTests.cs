/*
 * Checks how the coin catalogue looks up neighbouring values and splits an amount into the fewest
 * coins. GetCoinsForValue has a shortcut for catalogues where each value divides the next, so its
 * answers are compared with CoinDecomposition.Table, the plain recurrence. Amounts that cannot be
 * made come back as an empty list from GetCoinsForValue but as null from the table and the memo
 * helper.
 */
namespace Mintstack.Tests.Gameplay;

public sealed class DecompositionTests
{
    /// <summary>
    /// The offset counts positions in the catalogue: from 2, -1 gives 1 and +1 gives 4. An unknown
    /// value or a step past the end gives null. Leaving the offset out also gives null for 2, so
    /// callers wanting the value itself must pass 0.
    /// </summary>
    [Fact]
    public void Lookup_by_value_with_offsets()
    {
        var cat = Tables.Catalogue(1, 2, 4, 8);
        Assert.Equal(1, cat.GetDataByValue(2, -1)!.value);
        Assert.Equal(4, cat.GetDataByValue(2, 1)!.value);
        Assert.Equal(2, cat.GetDataByValue(2, 0)!.value);
        Assert.Null(cat.GetDataByValue(8, 1));
        Assert.Null(cat.GetDataByValue(3, 0));
        Assert.Null(cat.GetDataByValue(2));
    }

    /// <summary>
    /// The catalogue 1, 3, 4 shows why taking the largest coin first is not enough: for 6 that
    /// gives 4, 1, 1, while 3, 3 is shorter.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 4, 8 }, 7, new[] { 4, 2, 1 })]
    [InlineData(new[] { 5, 10, 20 }, 3, new int[0])]
    [InlineData(new[] { 1, 5, 10, 50, 100 }, 0, new int[0])]
    [InlineData(new[] { 1, 5, 10, 50, 100, 500, 1000, 5000, 10000 }, 16561, new[] { 10000, 5000, 1000, 500, 50, 10, 1 })]
    [InlineData(new[] { 1, 3, 4 }, 6, new[] { 3, 3 })]
    public void Fewest_coins_in_dealing_order(int[] values, int target, int[] expected)
    {
        Assert.Equal(expected, Tables.Catalogue(values).GetCoinsForValue(target).Select(c => c.value));
    }

    [Fact]
    public void The_shortcut_for_dividing_catalogues_matches_the_plain_recurrence()
    {
        var cat = Tables.Catalogue(1, 5, 10, 50, 100, 500, 1000, 5000, 10000);
        for (var t = 1; t <= 30_000; t += 97)
        {
            var plain = CoinDecomposition.Table(cat.cashDatas, t)!.Select(c => c.value);
            Assert.Equal(plain, cat.GetCoinsForValue(t).Select(c => c.value));
        }

        var odd = Tables.Catalogue(5, 10, 50);
        for (var t = 1; t <= 400; t++)
        {
            // The table answers null for an amount such as 3, so it is turned into an empty list
            // before comparing.
            Assert.Equal(CoinDecomposition.Table(odd.cashDatas, t)?.Select(c => c.value) ?? Enumerable.Empty<int>(), odd.GetCoinsForValue(t).Select(c => c.value));
        }
    }

    [Fact]
    public void A_million_cents_is_one_hundred_top_notes()
    {
        var list = Tables.Catalogue(1, 5, 10, 50, 100, 500, 1000, 5000, 10000).GetCoinsForValue(1_000_000);
        Assert.Equal(100, list.Count);
        Assert.All(list, c => Assert.Equal(10000, c.value));
    }

    [Fact]
    public void The_helper_keeps_its_answers_in_the_memo()
    {
        var cat = Tables.Catalogue(5, 10);
        var memo = new Dictionary<int, List<CashData>?>();
        Assert.Null(cat.GetCoinsForValueHelper(3, memo));
        // Failures are stored as well, as a key with a null list, so they need not be searched
        // again.
        Assert.True(memo.ContainsKey(3));
        Assert.Equal(2, cat.GetCoinsForValueHelper(15, memo)!.Count);
    }
}
