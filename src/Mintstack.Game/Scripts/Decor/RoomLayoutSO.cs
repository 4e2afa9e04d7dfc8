using Mintstack.Engine;
using Mintstack.Engine.Content;

/// <summary>
/// The room of every decoration area, read from content/RoomLayoutSO.json: the window and each
/// item's place and size, keyed by task name. Checked on its own when read, and against the
/// decoration table by <see cref="Check"/>: a key that names no task of its area would show an item
/// nobody can buy, and the collection needs its two rooms.
/// </summary>
public sealed class RoomLayoutSO : IValidatedContent
{
    public const string FILE = "content/RoomLayoutSO.json";

    /// <summary>The two rooms the collection shows.</summary>
    public static readonly string[] CollectionAreas = { "LivingRoom", "BedRoom" };

    public List<RoomLayout> rooms = new();

    /// <summary>
    /// The layouts of a World's content for the screens. A key that is no task of its area is left
    /// out with one logged line (the launch check stops such content before the first frame).
    /// </summary>
    public static RoomLayoutSO Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var layouts = world.Content.Load<RoomLayoutSO>();
        if (!layouts._checked)
        {
            layouts._checked = true;
            var table = world.Content.Load<TaskSO>();
            var problems = layouts.CheckAgainst(table).ToList();
            if (problems.Count > 0)
            {
                world.Log.Error($"{FILE}: {string.Join("; ", problems)}; those items are left out");
                foreach (var room in layouts.rooms)
                {
                    var area = table.areaDatas.FirstOrDefault(a => a.areaName == room.areaName);
                    room.items.RemoveAll(i => area == null || !area.taskDecorDatas.Any(t => t.taskName == i.taskName));
                }
            }
        }

        return layouts;
    }

    /// <summary>Reads the layouts and checks them against the decoration table; throws for the first broken rule.</summary>
    public static void Check(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var problems = world.Content.Load<RoomLayoutSO>().CheckAgainst(world.Content.Load<TaskSO>()).ToList();
        if (problems.Count > 0)
        {
            throw new ContentException(FILE, string.Join("; ", problems));
        }
    }

    private bool _checked;

    /// <summary>The room of an area; an empty room (no items) when the area has none.</summary>
    public RoomLayout Room(string? areaName) =>
        rooms.FirstOrDefault(r => r.areaName == areaName) ?? new RoomLayout { areaName = areaName ?? string.Empty };

    public IEnumerable<string> Validate()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            if (room == null || string.IsNullOrEmpty(room.areaName))
            {
                yield return $"rooms[{i}]: no areaName (rule: every room names its area)";
                continue;
            }

            if (!names.Add(room.areaName))
            {
                yield return $"rooms[{i}] \"{room.areaName}\": listed twice (rule: unique values)";
            }

            if (room.window == null || !room.window.IsSound)
            {
                yield return $"rooms[{i}] \"{room.areaName}\".window: (rule: a finite size inside the room)";
            }

            if (room.items == null || room.items.Count == 0)
            {
                yield return $"rooms[{i}] \"{room.areaName}\".items: no item (rule: a room shows at least one item)";
            }

            var keys = new HashSet<string>(StringComparer.Ordinal);
            for (var j = 0; j < (room.items?.Count ?? 0); j++)
            {
                var item = room.items![j];
                if (string.IsNullOrEmpty(item?.taskName))
                {
                    yield return $"rooms[{i}].items[{j}]: no taskName (rule: every item is keyed by its task)";
                    continue;
                }

                if (!keys.Add(item.taskName))
                {
                    yield return $"rooms[{i}].items[{j}] \"{item.taskName}\": listed twice in \"{room.areaName}\" (rule: unique values)";
                }

                if (!item.Rect.IsSound)
                {
                    yield return $"rooms[{i}].items[{j}] \"{item.taskName}\": (rule: a finite size inside the room)";
                }
            }
        }
    }

    /// <summary>Problems against the decoration table: every room an area, every key a task of its area, the collection's rooms present.</summary>
    public IEnumerable<string> CheckAgainst(TaskSO table)
    {
        ArgumentNullException.ThrowIfNull(table);
        for (var i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            var area = table.areaDatas.FirstOrDefault(a => a.areaName == room.areaName);
            if (area == null)
            {
                yield return $"rooms[{i}] \"{room.areaName}\": no such area in content/TaskSO.json (rule: every room layout is an area)";
                continue;
            }

            for (var j = 0; j < room.items.Count; j++)
            {
                var key = room.items[j].taskName;
                if (!area.taskDecorDatas.Any(t => t.taskName == key))
                {
                    yield return $"rooms[{i}].items[{j}] \"{key}\": not a task of \"{room.areaName}\" (rule: every room layout key a task of its area)";
                }
            }
        }

        foreach (var name in CollectionAreas)
        {
            if (!table.areaDatas.Any(a => a.areaName == name))
            {
                yield return $"area \"{name}\" missing from content/TaskSO.json (rule: the collection's areas exist)";
            }
            else if (!rooms.Any(r => r.areaName == name))
            {
                yield return $"area \"{name}\": no room layout (rule: the collection's areas have rooms)";
            }
        }
    }
}
