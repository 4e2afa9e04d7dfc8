using Mintstack.Engine;
using Mintstack.Engine.Content;

/// <summary>The level table: row i is level i. Row 0 is never played; it gives the first tray locks.</summary>
public sealed class LevelConfigSO : SingletonDataAsset<LevelConfigSO>, IValidatedContent
{
    public List<LevelData> levelDatas = new();

    /// <summary>The row <paramref name="offSet"/> places after the first row of level <paramref name="value"/>; null outside the table.</summary>
    public LevelData? GetNextDataByValue(int value, int offSet)
    {
        for (var i = 0; i < levelDatas.Count; i++)
        {
            if (levelDatas[i].level == value)
            {
                var at = i + offSet;
                return at >= 0 && at < levelDatas.Count ? levelDatas[at] : null;
            }
        }

        return null;
    }

    /// <summary>The first checkpoint row after level <paramref name="value"/>; the level's own row when none follows.</summary>
    public LevelData? GetCheckPoint(int value)
    {
        for (var i = Math.Max(0, value + 1); i < levelDatas.Count; i++)
        {
            if (levelDatas[i].isCheckPoint)
            {
                return levelDatas[i];
            }
        }

        return value >= 0 && value < levelDatas.Count ? levelDatas[value] : null;
    }

    /// <summary>The row of a level number, or null.</summary>
    public LevelData? GetRow(int level) => level >= 0 && level < levelDatas.Count ? levelDatas[level] : null;

    /// <summary>Checks the table against the coin catalogue of the running World.</summary>
    public IEnumerable<string> Validate() => LevelTableRules.Check(this, World.Current.Content.Load<CoinDataSO>());
}
