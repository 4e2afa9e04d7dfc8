/// <summary>
/// Mends stored profile records that parse but hold values the game cannot use: missing maps,
/// null entries, negative counts, a balance that is not a finite number, an area the decoration
/// table does not have. Each mend is named, so the loader can log one line and keep the text.
/// </summary>
internal static class ProfileRepair
{
    /// <summary>Mends the profile in place; returns what was mended (empty when it was sound).</summary>
    public static List<string> Mend(UserData d)
    {
        var mended = new List<string>();
        if (d.sessionNumber < 0)
        {
            mended.Add($"sessionNumber {d.sessionNumber}");
            d.sessionNumber = 0;
        }

        if (d.level < 1)
        {
            mended.Add($"level {d.level}");
            d.level = 1;
        }

        MendLevelAboveTable(d, mended);

        if (!float.IsFinite(d.coin) || d.coin < 0f)
        {
            mended.Add($"coin {d.coin}");
            d.coin = 0f;
        }

        d.itemClone = NotNegative(d.itemClone, "itemClone", mended);
        d.itemShuffle = NotNegative(d.itemShuffle, "itemShuffle", mended);
        d.itemUndo = NotNegative(d.itemUndo, "itemUndo", mended);

        var areas = TaskSO.Instance.areaDatas;
        // A missing name stays missing, as in a profile stored before areas existed.
        if (d.currentArea != null && areas.Count > 0 && !areas.Any(a => a != null && a.areaName == d.currentArea))
        {
            mended.Add($"currentArea \"{d.currentArea}\"");
            d.currentArea = areas[0].areaName;
        }

        if (d.tutorial == null)
        {
            mended.Add("tutorial null");
            d.tutorial = new Dictionary<string, bool>();
        }

        if (d.tasks == null)
        {
            mended.Add("tasks null");
            d.tasks = new Dictionary<string, bool>();
        }

        if (d.trays == null)
        {
            mended.Add("trays null");
            d.trays = new Dictionary<int, Tray.TrayType>();
        }

        foreach (var (index, type) in d.trays.ToList())
        {
            if (index < 0 || !Enum.IsDefined(type))
            {
                // The fresh-profile keys fill a dropped slot back in.
                mended.Add($"tray {index} of type {(int)type}");
                d.trays.Remove(index);
            }
        }

        return mended;
    }

    /// <summary>Mends the statistics in place; returns what was mended.</summary>
    public static List<string> Mend(TrackingData t)
    {
        var mended = new List<string>();
        if (t.playSessions == null)
        {
            mended.Add("playSessions null");
            t.playSessions = new Dictionary<int, TrackingData.PlaySession>();
            return mended;
        }

        foreach (var (level, s) in t.playSessions.ToList())
        {
            if (s == null)
            {
                mended.Add($"session {level} null");
                t.playSessions[level] = new TrackingData.PlaySession();
                continue;
            }

            if (s.revive < 0 || s.lose < 0 || s.shuffle < 0 || s.undo < 0 || s.clone < 0 || !float.IsFinite(s.startTime))
            {
                mended.Add($"session {level} counts");
                s.revive = Math.Max(0, s.revive);
                s.lose = Math.Max(0, s.lose);
                s.shuffle = Math.Max(0, s.shuffle);
                s.undo = Math.Max(0, s.undo);
                s.clone = Math.Max(0, s.clone);
                s.startTime = float.IsFinite(s.startTime) ? s.startTime : 0f;
            }
        }

        return mended;
    }

    private static int NotNegative(int value, string name, List<string> mended)
    {
        if (value >= 0)
        {
            return value;
        }

        mended.Add($"{name} {value}");
        return 0;
    }

    /// <summary>
    /// A stored level higher than any row (the rule past the table included) would open a board that
    /// can never be won; it goes back to the last checkpoint a player could have reached.
    /// </summary>
    private static void MendLevelAboveTable(UserData d, List<string> mended)
    {
        var table = LevelConfigSO.Instance;
        // A table that ends on an unreachable row keeps its old way: the board of its last row.
        if (!LevelsPastTable.CanRepeat(table.levelDatas) || d.level <= table.HighestLevel)
        {
            return;
        }

        var to = table.CheckPointAtOrBelow(table.HighestLevel);
        mended.Add($"level {d.level} above the highest level {table.HighestLevel}, back to checkpoint {to}");
        d.level = to;
    }
}
