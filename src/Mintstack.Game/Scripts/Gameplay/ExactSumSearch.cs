using System.Text;

/// <summary>
/// The board's exact-sum search: depth first over the trays in order and each stack from the top,
/// the first solution wins. Cuts keep it fast without changing which coins it picks, because each
/// only skips a branch that cannot succeed: a remaining target no combination of the remaining
/// coins can make (decided exactly, greedily, when the values divide one another; by a small table
/// otherwise), a coin value that already failed at this depth (any coin of that value leaves the
/// same values behind), and a state of remaining values and target that already failed.
/// </summary>
internal static class ExactSumSearch
{
    public static bool Find(List<Tray> trays, int targetSum, List<Coin> selectedCoins)
    {
        ArgumentNullException.ThrowIfNull(trays);
        ArgumentNullException.ThrowIfNull(selectedCoins);
        var values = new List<int>();
        foreach (var t in trays)
        {
            foreach (var c in t.coins)
            {
                if (!values.Contains(c.Value))
                {
                    values.Add(c.Value);
                }
            }
        }

        var counts = new int[values.Count];
        var remaining = 0;
        foreach (var t in trays)
        {
            foreach (var c in t.coins)
            {
                counts[values.IndexOf(c.Value)]++;
                remaining += c.Value;
            }
        }

        var search = new Search(trays, values, counts, remaining);
        if (!search.Feasible(targetSum))
        {
            return false;
        }

        return search.Run(targetSum, selectedCoins);
    }

    // Above this target the non-dividing check is skipped (no such catalogue is delivered).
    private const int TableLimit = 20_000;

    private sealed class Search
    {
        private readonly List<Tray> _trays;
        private readonly List<int> _values;
        private readonly int[] _counts;
        private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
        private readonly StringBuilder _key = new();
        private readonly int[] _descending;
        private readonly bool _chain;
        private int _remaining;

        public Search(List<Tray> trays, List<int> values, int[] counts, int remaining)
        {
            _trays = trays;
            _values = values;
            _counts = counts;
            _remaining = remaining;
            _descending = Enumerable.Range(0, values.Count).OrderByDescending(i => values[i]).ToArray();
            _chain = true;
            for (var k = 1; k < _descending.Length; k++)
            {
                var bigger = values[_descending[k - 1]];
                var smaller = values[_descending[k]];
                if (smaller <= 0 || bigger % smaller != 0)
                {
                    _chain = false;
                }
            }
        }

        /// <summary>
        /// Whether some of the remaining coins add up to <paramref name="target"/>. With values that
        /// divide one another, taking as many of the largest as fit is always right: smaller coins
        /// worth at least a larger one always hold a part worth exactly that one.
        /// </summary>
        public bool Feasible(int target)
        {
            if (target < 0 || _remaining < target)
            {
                return false;
            }

            if (_chain)
            {
                var t = target;
                foreach (var i in _descending)
                {
                    var v = _values[i];
                    t -= Math.Min(_counts[i], t / v) * v;
                }

                return t == 0;
            }

            if (target > TableLimit)
            {
                return true;
            }

            var reach = new bool[target + 1];
            reach[0] = true;
            for (var i = 0; i < _values.Count; i++)
            {
                var v = _values[i];
                for (var c = 0; c < _counts[i]; c++)
                {
                    for (var t = target; t >= v; t--)
                    {
                        reach[t] |= reach[t - v];
                    }
                }
            }

            return reach[target];
        }

        public bool Run(int target, List<Coin> selected)
        {
            if (!Feasible(target))
            {
                return false;
            }

            var key = Key(target);
            if (_failed.Contains(key))
            {
                return false;
            }

            List<int>? triedValues = null;
            foreach (var tray in _trays)
            {
                var list = tray.coins;
                for (var i = list.Count - 1; i >= 0; i--)
                {
                    var coin = list[i];
                    var v = coin.Value;
                    if (v > target || (triedValues != null && triedValues.Contains(v)))
                    {
                        continue;
                    }

                    selected.Add(coin);
                    list.RemoveAt(i);
                    var vi = _values.IndexOf(v);
                    _counts[vi]--;
                    _remaining -= v;
                    if (v == target || Run(target - v, selected))
                    {
                        return true;
                    }

                    _remaining += v;
                    _counts[vi]++;
                    list.Insert(i, coin);
                    selected.RemoveAt(selected.Count - 1);
                    (triedValues ??= new List<int>()).Add(v);
                }
            }

            _failed.Add(key);
            return false;
        }

        private string Key(int target)
        {
            _key.Clear();
            _key.Append(target);
            foreach (var c in _counts)
            {
                _key.Append(',').Append(c);
            }

            return _key.ToString();
        }
    }
}
