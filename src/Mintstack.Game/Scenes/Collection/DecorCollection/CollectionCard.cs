/// <summary>One room of the collection: its key, the name a player reads, its count and its state.</summary>
public sealed record CollectionCard(string Area, string Name, int Bought, int Total, CollectionCardState State)
{
    /// <summary>The bought/total line ("3/8").</summary>
    public string Count => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Bought}/{Total}");

    /// <summary>
    /// The cards of every room in table order: a room with every piece bought is finished, the
    /// profile's room (or, without one, the first room not finished) is current, later rooms are
    /// locked, and an earlier room left unfinished still shows its count.
    /// </summary>
    public static List<CollectionCard> For(TaskSO table, IReadOnlyDictionary<string, int> bought, string? currentArea)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(bought);
        var areas = table.areaDatas;
        var current = areas.FindIndex(a => a.areaName == currentArea);
        if (current < 0)
        {
            current = areas.FindIndex(a => !Done(a, bought));
        }

        var cards = new List<CollectionCard>(areas.Count);
        for (var i = 0; i < areas.Count; i++)
        {
            var a = areas[i];
            var n = bought.TryGetValue(a.areaName, out var c) ? c : 0;
            var state = Done(a, bought) ? CollectionCardState.Finished
                : current < 0 || i <= current ? CollectionCardState.Current
                : CollectionCardState.Locked;
            cards.Add(new CollectionCard(a.areaName, table.AreaDisplayName(a.areaName), n, a.taskDecorDatas.Count, state));
        }

        return cards;
    }

    private static bool Done(TaskSO.AreaData area, IReadOnlyDictionary<string, int> bought) =>
        area.taskDecorDatas.Count > 0 && bought.TryGetValue(area.areaName, out var n) && n >= area.taskDecorDatas.Count;
}
