using Mintstack.Engine;
using Mintstack.Engine.Content;

/// <summary>
/// The coin catalogue: denominations in ascending order of value (the merge chain), and the
/// template paths every coin and tray is made from.
/// </summary>
public sealed class CoinDataSO : SingletonDataAsset<CoinDataSO>, IValidatedContent
{
    public List<CashData> cashDatas = new();

    /// <summary>Template path of a coin (registered by <see cref="GameplayTemplates"/>).</summary>
    public string coinTemplate = GameplayTemplates.COIN_PATH;

    /// <summary>Template path of a tray.</summary>
    public string trayTemplate = GameplayTemplates.TRAY_PATH;

    /// <summary>
    /// The entry <paramref name="offSet"/> places after the first entry of this value (0 this value,
    /// 1 the next, -1 the previous); null when the value is absent, the position falls outside, or no offset is given.
    /// </summary>
    public CashData? GetDataByValue(int value, int? offSet = null)
    {
        if (offSet == null)
        {
            return null;
        }

        for (var i = 0; i < cashDatas.Count; i++)
        {
            if (cashDatas[i].value == value)
            {
                var at = i + offSet.Value;
                return at >= 0 && at < cashDatas.Count ? cashDatas[at] : null;
            }
        }

        return null;
    }

    /// <summary>Fewest catalogue coins that add up to a value, in dealing order; empty when it cannot be made.</summary>
    public List<CashData> GetCoinsForValue(int targetValue) =>
        GetCoinsForValueHelper(targetValue, new Dictionary<int, List<CashData>?>()) ?? new List<CashData>();

    /// <summary>The decomposition behind <see cref="GetCoinsForValue"/>, kept in <paramref name="memo"/> by value (null: cannot be made).</summary>
    public List<CashData>? GetCoinsForValueHelper(int targetValue, Dictionary<int, List<CashData>?> memo)
    {
        ArgumentNullException.ThrowIfNull(memo);
        if (memo.TryGetValue(targetValue, out var known))
        {
            return known;
        }

        var result = CoinDecomposition.Fewest(cashDatas, targetValue);
        memo[targetValue] = result;
        return result;
    }

    /// <summary>Makes a coin from the coin template, under a parent or at the root.</summary>
    public Coin CreateCoin(Node? parent) => GameplayTemplates.Make<Coin>(coinTemplate, parent);

    /// <summary>Makes a tray from the tray template, under a parent or at the root.</summary>
    public Tray CreateTray(Node? parent) => GameplayTemplates.Make<Tray>(trayTemplate, parent);

    /// <summary>Problems of the catalogue (row and rule each); none when sound.</summary>
    public IEnumerable<string> Validate()
    {
        if (cashDatas.Count == 0)
        {
            yield return "cashDatas: the catalogue is empty (rule: at least one denomination)";
            yield break;
        }

        var seen = new HashSet<int>();
        for (var i = 0; i < cashDatas.Count; i++)
        {
            var d = cashDatas[i];
            if (d == null)
            {
                yield return $"cashDatas[{i}]: empty row (rule: every row is a denomination)";
                continue;
            }

            if (d.value <= 0)
            {
                yield return $"cashDatas[{i}]: value {d.value} (rule: values are above 0)";
            }

            if (!seen.Add(d.value))
            {
                yield return $"cashDatas[{i}]: value {d.value} listed twice (rule: unique values)";
            }

            if (d.sprite == null || string.IsNullOrEmpty(d.sprite.Name))
            {
                yield return $"cashDatas[{i}]: value {d.value} has no sprite (rule: every denomination has a picture)";
            }

            if (i > 0 && cashDatas[i - 1] is { } prev && prev.value > 0)
            {
                if (d.value <= prev.value)
                {
                    yield return $"cashDatas[{i}]: value {d.value} is not above {prev.value} (rule: values ascend)";
                }
                else if (d.value % prev.value != 0)
                {
                    yield return $"cashDatas[{i}]: value {d.value} is not a multiple of {prev.value} (rule: every value divides the next, so every tray can merge)";
                }
            }
        }

        if (string.IsNullOrEmpty(coinTemplate) || string.IsNullOrEmpty(trayTemplate))
        {
            yield return "coinTemplate/trayTemplate: empty template path (rule: both templates are named)";
            yield break;
        }

        // The board makes every coin and tray from these; a path no template has fails on the first board.
        foreach (var (field, path, known) in new[] { ("coinTemplate", coinTemplate, GameplayTemplates.COIN_PATH), ("trayTemplate", trayTemplate, GameplayTemplates.TRAY_PATH) })
        {
            if (path != known)
            {
                yield return $"{field}: \"{path}\" is not a template of the game (rule: every referenced value is present; the template is \"{known}\")";
            }
        }
    }
}
