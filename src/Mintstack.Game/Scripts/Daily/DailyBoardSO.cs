using Mintstack.Engine.Content;

/// <summary>
/// The table of day shapes: the date picks one (see <see cref="DailyBoard"/>), and the coins paid
/// the first time a day's board is won.
/// </summary>
public sealed class DailyBoardSO : SingletonDataAsset<DailyBoardSO>, IValidatedContent
{
    /// <summary>Most trays a board has.</summary>
    public const int MaxTrays = 12;

    /// <summary>Coins paid once for a won day.</summary>
    public int reward = 20;

    public List<DailyShape> shapes = new();

    /// <summary>Problems of the table (row and rule each); none when sound.</summary>
    public IEnumerable<string> Validate()
    {
        if (reward < 0 || reward > 1000)
        {
            yield return $"reward: {reward} (rule: between 0 and 1000 coins)";
        }

        if (shapes.Count == 0)
        {
            yield return "shapes: the table has no shape (rule: at least one)";
            yield break;
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s == null)
            {
                yield return $"shapes[{i}]: empty row (rule: every row is a shape)";
                continue;
            }

            if (string.IsNullOrWhiteSpace(s.name) || !names.Add(s.name))
            {
                yield return $"shapes[{i}]: name \"{s.name}\" (rule: a name, unique)";
            }

            if (s.openTrays < 2 || s.openTrays > MaxTrays)
            {
                yield return $"shapes[{i}]: openTrays {s.openTrays} (rule: from 2 to {MaxTrays})";
            }

            if (s.cashIn < 0 || s.target <= s.cashIn)
            {
                yield return $"shapes[{i}]: cashIn {s.cashIn}, target {s.target} (rule: 0 or more, below the target)";
            }
        }
    }
}
