/// <summary>
/// The fewest-coins decomposition of a value over a catalogue, computed bottom-up so large values
/// need no deep recursion. best(0) is empty; best(T) is best(T - d) followed by d for the first
/// catalogue entry d (in catalogue order) that gives the shortest list.
/// </summary>
internal static class CoinDecomposition
{
    /// <summary>The list for <paramref name="target"/>, or null when no combination makes it.</summary>
    public static List<CashData>? Fewest(IReadOnlyList<CashData> catalogue, int target)
    {
        if (target < 0)
        {
            return null;
        }

        if (target == 0)
        {
            return new List<CashData>();
        }

        return IsDivisibilityChain(catalogue) ? Chain(catalogue, target) : Table(catalogue, target);
    }

    /// <summary>
    /// Ascending values each dividing the next: the shortest combination is unique (greedy), and the
    /// first shortest candidate is always the smallest coin it holds, so the list comes out largest first.
    /// </summary>
    internal static bool IsDivisibilityChain(IReadOnlyList<CashData> catalogue)
    {
        if (catalogue.Count == 0 || catalogue[0].value <= 0)
        {
            return false;
        }

        for (var i = 1; i < catalogue.Count; i++)
        {
            var prev = catalogue[i - 1].value;
            var cur = catalogue[i].value;
            if (cur <= prev || cur % prev != 0)
            {
                return false;
            }
        }

        return true;
    }

    private static List<CashData>? Chain(IReadOnlyList<CashData> catalogue, int target)
    {
        if (target % catalogue[0].value != 0)
        {
            return null;
        }

        var list = new List<CashData>();
        var rest = target;
        for (var i = catalogue.Count - 1; i >= 0 && rest > 0; i--)
        {
            var d = catalogue[i];
            while (rest >= d.value)
            {
                list.Add(d);
                rest -= d.value;
            }
        }

        return list;
    }

    // The plain recurrence over every value up to the target: length and chosen entry per value.
    internal static List<CashData>? Table(IReadOnlyList<CashData> catalogue, int target)
    {
        var length = new int[target + 1];
        var pick = new int[target + 1];
        for (var t = 1; t <= target; t++)
        {
            length[t] = -1;
            pick[t] = -1;
            for (var k = 0; k < catalogue.Count; k++)
            {
                var v = catalogue[k].value;
                if (v <= 0 || v > t || length[t - v] < 0)
                {
                    continue;
                }

                var candidate = length[t - v] + 1;
                if (length[t] < 0 || candidate < length[t])
                {
                    length[t] = candidate;
                    pick[t] = k;
                }
            }
        }

        if (length[target] < 0)
        {
            return null;
        }

        // best(T) = best(T - d) followed by d: walk back, then reverse into dealing order.
        var list = new List<CashData>(length[target]);
        for (var t = target; t > 0; t -= catalogue[pick[t]].value)
        {
            list.Add(catalogue[pick[t]]);
        }

        list.Reverse();
        return list;
    }
}
