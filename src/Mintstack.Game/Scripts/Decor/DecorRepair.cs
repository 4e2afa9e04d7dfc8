using Mintstack.Engine;

/// <summary>
/// Mends a stored profile the room view cannot show: a current area that names no area goes back
/// to the first area, and missing task flags of the current area are added as not bought. Each
/// mend is logged once.
/// </summary>
public static class DecorRepair
{
    public static void Run(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var commit = world.Prefs.Batch();
        var table = TaskSO.Instance;
        if (table.areaDatas.Count == 0)
        {
            return;
        }

        var name = User.CurrentArea;
        if (!table.areaDatas.Any(a => a.areaName == name))
        {
            var first = table.areaDatas[0].areaName;
            world.Log.Warning($"Decor: the profile's current area \"{name}\" is not an area; \"{first}\" is shown instead.");
            User.CurrentArea = first;
        }

        var area = table.GetAreaDecorData(User.CurrentArea);
        var tasks = User.Tasks;
        var missing = area.taskDecorDatas.Select(t => TaskKey.For(t.taskName, area.areaName)).Where(k => !tasks.ContainsKey(k)).ToList();
        if (missing.Count == 0)
        {
            return;
        }

        world.Log.Warning($"Decor: the profile lacks {missing.Count} task flag(s) of \"{area.areaName}\" ({string.Join(", ", missing)}); they are added as not bought.");
        foreach (var key in missing)
        {
            User.SetTask(key, false);
        }
    }
}
