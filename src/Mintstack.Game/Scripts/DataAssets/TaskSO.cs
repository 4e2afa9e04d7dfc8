using Mintstack.Engine.Content;
using Mintstack.Engine.Rendering;
using Newtonsoft.Json;

/// <summary>The decoration table: areas in decoration order, each with its tasks and prices.</summary>
public sealed class TaskSO : SingletonDataAsset<TaskSO>, IValidatedContent
{
    /// <summary>The dearest price a task may have.</summary>
    public const float MaxPrice = 10_000_000f;

    /// <summary>Areas in decoration order; the first is where a new profile starts.</summary>
    public List<AreaData> areaDatas = new();

    /// <summary>One room to decorate.</summary>
    public sealed class AreaData
    {
        /// <summary>The stored key of the area (profiles keep purchases under it); never shown.</summary>
        public string areaName = string.Empty;

        /// <summary>The name a player reads ("Living Room").</summary>
        public string displayName = string.Empty;

        [JsonConverter(typeof(SpriteNameConverter))]
        public Sprite? thumbnail;

        [JsonConverter(typeof(SpriteNameConverter))]
        public Sprite? takenPicture;

        [JsonConverter(typeof(SpriteNameConverter))]
        public Sprite? thumbnailCollection;

        /// <summary>Template path of the area's room layout.</summary>
        public string decor = string.Empty;

        public List<TaskDecorData> taskDecorDatas = new();

        /// <summary>The task of this name; the first task for an empty name; an empty record when none matches.</summary>
        public TaskDecorData GetTaskDecorData(string? name)
        {
            if (string.IsNullOrEmpty(name))
            {
                return taskDecorDatas.Count > 0 ? taskDecorDatas[0] : new TaskDecorData();
            }

            return taskDecorDatas.FirstOrDefault(t => t.taskName == name) ?? new TaskDecorData();
        }
    }

    /// <summary>One piece of decoration and its price.</summary>
    public sealed class TaskDecorData
    {
        /// <summary>The stored key of the piece; never shown.</summary>
        public string taskName = string.Empty;

        /// <summary>The name a player reads ("Coffee Table").</summary>
        public string displayName = string.Empty;

        /// <summary>Cost in coins.</summary>
        public float price;

        [JsonConverter(typeof(SpriteNameConverter))]
        public Sprite? sprite;
    }

    /// <summary>The area of this name; the first for an empty name; an empty record when none matches.</summary>
    public AreaData GetAreaDecorData(string? area)
    {
        if (string.IsNullOrEmpty(area))
        {
            return areaDatas.Count > 0 ? areaDatas[0] : new AreaData();
        }

        return areaDatas.FirstOrDefault(a => a.areaName == area) ?? new AreaData();
    }

    /// <summary>The name a player reads for an area; a name the table does not give is spelled out from the key.</summary>
    public string AreaDisplayName(string? area)
    {
        var found = areaDatas.FirstOrDefault(a => a.areaName == area);
        return found != null && !string.IsNullOrWhiteSpace(found.displayName) ? found.displayName : DecorLook.Spaced(area ?? string.Empty);
    }

    /// <summary>The name a player reads for a piece of an area; spelled out from the key when the table gives none.</summary>
    public string TaskDisplayName(string? area, string? task)
    {
        var found = areaDatas.FirstOrDefault(a => a.areaName == area)?.taskDecorDatas.FirstOrDefault(t => t.taskName == task);
        return found != null && !string.IsNullOrWhiteSpace(found.displayName) ? found.displayName : DecorLook.Spaced(task ?? string.Empty);
    }

    /// <summary>The area after this one; the last stays the last; an unknown name gives the first.</summary>
    public AreaData GetNextArea(string? area)
    {
        var i = areaDatas.FindIndex(a => a.areaName == area);
        if (i < 0)
        {
            return areaDatas.Count > 0 ? areaDatas[0] : new AreaData();
        }

        return i == areaDatas.Count - 1 ? areaDatas[i] : areaDatas[i + 1];
    }

    /// <summary>Area name to the number of its tasks bought in the profile (a missing key is not bought).</summary>
    public Dictionary<string, int> GetUnlockedTasksByArea()
    {
        var tasks = User.Tasks;
        var result = new Dictionary<string, int>();
        foreach (var area in areaDatas)
        {
            var n = 0;
            foreach (var t in area.taskDecorDatas)
            {
                if (tasks.TryGetValue(TaskKey.For(t.taskName, area.areaName), out var bought) && bought)
                {
                    n++;
                }
            }

            result[area.areaName] = n;
        }

        return result;
    }

    /// <summary>Problems of the table (row and rule each); none when sound.</summary>
    public IEnumerable<string> Validate() => ValidateKeys().Concat(ValidateDisplayNames());

    /// <summary>Every area and piece has a name to show, unique among its kind.</summary>
    public IEnumerable<string> ValidateDisplayNames()
    {
        var shown = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < areaDatas.Count; i++)
        {
            var a = areaDatas[i];
            if (string.IsNullOrWhiteSpace(a.displayName))
            {
                yield return $"areaDatas[{i}] \"{a.areaName}\": no displayName (rule: every area has a name to show)";
            }
            else if (!shown.Add(a.displayName.Trim()))
            {
                yield return $"areaDatas[{i}] \"{a.areaName}\": displayName \"{a.displayName}\" shown twice (rule: unique values)";
            }

            var pieces = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            for (var j = 0; j < a.taskDecorDatas.Count; j++)
            {
                var t = a.taskDecorDatas[j];
                if (string.IsNullOrWhiteSpace(t.displayName))
                {
                    yield return $"areaDatas[{i}].taskDecorDatas[{j}] \"{t.taskName}\": no displayName (rule: every piece has a name to show)";
                }
                else if (!pieces.Add(t.displayName.Trim()))
                {
                    yield return $"areaDatas[{i}].taskDecorDatas[{j}] \"{t.taskName}\": displayName \"{t.displayName}\" shown twice in \"{a.areaName}\" (rule: unique values)";
                }
            }
        }
    }

    // The stored keys: present, unique, with sound prices.
    private IEnumerable<string> ValidateKeys()
    {
        if (areaDatas.Count == 0)
        {
            yield return "areaDatas: no area (rule: at least one area)";
            yield break;
        }

        var areas = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < areaDatas.Count; i++)
        {
            var a = areaDatas[i];
            if (string.IsNullOrEmpty(a.areaName))
            {
                yield return $"areaDatas[{i}]: no areaName (rule: every area is named)";
            }
            else if (!areas.Add(a.areaName))
            {
                yield return $"areaDatas[{i}]: area \"{a.areaName}\" listed twice (rule: unique values)";
            }

            if (a.taskDecorDatas.Count == 0)
            {
                yield return $"areaDatas[{i}] \"{a.areaName}\": no task (rule: every area has tasks)";
            }

            var names = new HashSet<string>(StringComparer.Ordinal);
            for (var j = 0; j < a.taskDecorDatas.Count; j++)
            {
                var t = a.taskDecorDatas[j];
                if (string.IsNullOrEmpty(t.taskName))
                {
                    yield return $"areaDatas[{i}].taskDecorDatas[{j}]: no taskName (rule: every task is named)";
                }
                else if (!names.Add(t.taskName))
                {
                    yield return $"areaDatas[{i}].taskDecorDatas[{j}]: task \"{t.taskName}\" listed twice in \"{a.areaName}\" (rule: unique values)";
                }

                if (t.price < 0f || float.IsNaN(t.price) || float.IsInfinity(t.price))
                {
                    yield return $"areaDatas[{i}].taskDecorDatas[{j}]: price {t.price} (rule: prices are finite and not negative)";
                }
                else if (t.price == 0f)
                {
                    // A missing price reads as 0: the piece would be free.
                    yield return $"areaDatas[{i}].taskDecorDatas[{j}]: task \"{t.taskName}\" has no price (rule: every task costs more than 0)";
                }
                else if (t.price > MaxPrice)
                {
                    yield return $"areaDatas[{i}].taskDecorDatas[{j}]: price {t.price} (rule: a price is at most {MaxPrice:0}, a balance the game can count to)";
                }
            }
        }
    }
}
