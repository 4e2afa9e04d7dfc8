using Mintstack.Engine;
using Mintstack.Engine.Content;

/// <summary>The level table: row i is level i. Row 0 is never played; it gives the first tray locks.</summary>
public sealed class LevelConfigSO : SingletonDataAsset<LevelConfigSO>, IValidatedContent
{
    public List<LevelData> levelDatas = new();

    /// <summary>The row <paramref name="offSet"/> levels after level <paramref name="value"/>; null when either has no row.</summary>
    public LevelData? GetNextDataByValue(int value, int offSet)
    {
        if (GetRow(value) == null)
        {
            return null;
        }

        var at = (long)value + offSet;
        return at is >= 0 and <= int.MaxValue ? GetRow((int)at) : null;
    }

    /// <summary>The first checkpoint row after level <paramref name="value"/>; the level's own row when none follows.</summary>
    public LevelData? GetCheckPoint(int value)
    {
        // Past the table a checkpoint comes every cycle at the latest, so the search is short.
        var end = Math.Min((long)HighestLevel, (long)Math.Max(value, LastAuthoredLevel) + LevelsPastTable.PERIOD);
        for (var i = (long)Math.Max(0, value + 1L); i <= end; i++)
        {
            if (GetRow((int)i) is { isCheckPoint: true } row)
            {
                return row;
            }
        }

        return GetRow(value);
    }

    /// <summary>The row of a level number: the table's own, past its end the row the repeating rule makes; null when there is none.</summary>
    public LevelData? GetRow(int level)
    {
        if (level >= 0 && level < levelDatas.Count)
        {
            return levelDatas[level];
        }

        return LevelsPastTable.Make(levelDatas, level);
    }

    /// <summary>The last level the table itself lists.</summary>
    public int LastAuthoredLevel => LevelsPastTable.LastAuthored(levelDatas);

    /// <summary>The highest level that has a row, the rule past the table included.</summary>
    public int HighestLevel => LevelsPastTable.HighestLevel(levelDatas);

    /// <summary>The highest checkpoint at or under <paramref name="level"/> (level 1 when none), where a stored level too high to play resumes.</summary>
    public int CheckPointAtOrBelow(int level)
    {
        var top = Math.Min(level, HighestLevel);
        var floor = Math.Max(1L, (long)top - LevelsPastTable.PERIOD);
        for (long i = top; i >= floor; i--)
        {
            if (GetRow((int)i) is { isCheckPoint: true })
            {
                return (int)i;
            }
        }

        for (var i = Math.Min(top, levelDatas.Count - 1); i >= 1; i--)
        {
            if (levelDatas[i].isCheckPoint)
            {
                return i;
            }
        }

        return 1;
    }

    // Its rules read the coin table, so it is checked only against the store it was loaded from.
    IEnumerable<string> IValidatedContent.Validate() => Array.Empty<string>();

    /// <summary>Checks the rows against the coin table of the same content.</summary>
    public IEnumerable<string> Validate(ContentStore content) => LevelTableRules.Check(this, content.Load<CoinDataSO>());
}
