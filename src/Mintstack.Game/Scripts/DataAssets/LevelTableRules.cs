/// <summary>
/// The rules a level table must keep for the game to work: row i is level i, requirements ascend
/// (a checkpoint may restart lower, above what its cash out leaves),
/// row 0 names every tray slot once, tray changes name known slots, cash amounts can be made from
/// the catalogue and fit the board, gifts are real, and a row follows every level that can be reached
/// (the last row can never be completed, or the table repeats past its end).
/// </summary>
internal static class LevelTableRules
{
    public static IEnumerable<string> Check(LevelConfigSO table, CoinDataSO? catalogue)
    {
        var rows = table.levelDatas;
        if (rows.Count < 2)
        {
            yield return $"levelDatas: {rows.Count} rows (rule: row 0 and at least one playable level)";
            yield break;
        }

        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i] == null)
            {
                yield return $"levelDatas[{i}]: empty row (rule: every row is a level)";
                yield break;
            }
        }

        // Row 0 gives every tray slot its first lock state, so it names each slot exactly once.
        var first = rows[0].trayDatas;
        var slots = first.Count;
        var firstIndexes = new HashSet<int>();
        foreach (var t in first)
        {
            if (t.index < 0 || t.index >= slots || !firstIndexes.Add(t.index))
            {
                yield return $"levelDatas[0]: tray index {t.index} (rule: row 0 lists the tray slots 0 to {slots - 1} once each)";
            }
        }

        if (slots == 0)
        {
            yield return "levelDatas[0]: no tray (rule: row 0 lists every tray slot)";
        }

        var state = new Tray.TrayType[slots];
        foreach (var t in first)
        {
            if (t.index >= 0 && t.index < slots)
            {
                state[t.index] = t.isLock ? (t.isRequireAds ? Tray.TrayType.Ads : Tray.TrayType.Lock) : Tray.TrayType.Normal;
            }
        }

        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var at = $"levelDatas[{i}] (level {row.level})";
            if (row.level != i)
            {
                yield return $"{at}: level number {row.level} (rule: row i is level i, ascending and unique)";
            }

            // Requirements ascend; a checkpoint may start lower, but above the board its cash out leaves.
            var floor = i == 0 ? -1 : rows[i - 1].scoreRequire - (row.isCheckPoint ? row.cashOut : 0);
            if (row.scoreRequire < 0 || row.scoreRequire <= floor)
            {
                yield return $"{at}: scoreRequire {row.scoreRequire} is not above {floor}, the board left on reaching it (rule: requirements ascend)";
            }

            if (row.cashOut < 0 || row.cashIn < 0)
            {
                yield return $"{at}: cashOut {row.cashOut}, cashIn {row.cashIn} (rule: cash amounts are not negative)";
            }

            if (row.cashOut > 0 && !row.isCheckPoint)
            {
                yield return $"{at}: cashOut {row.cashOut} on a level that is no checkpoint (rule: only checkpoints cash out)";
            }

            if (row.cashOut > 0 && i > 0 && row.cashOut >= rows[i - 1].scoreRequire)
            {
                yield return $"{at}: cashOut {row.cashOut} is not below the board value {rows[i - 1].scoreRequire} that reaches it (rule: a cash out leaves coins on the board)";
            }

            if (row.isChangeTray || i == 0)
            {
                var seen = new HashSet<int>();
                foreach (var t in row.trayDatas)
                {
                    if (t.index < 0 || t.index >= slots)
                    {
                        yield return $"{at}: tray index {t.index} (rule: every referenced tray slot is present in row 0)";
                    }
                    else if (!seen.Add(t.index))
                    {
                        yield return $"{at}: tray index {t.index} listed twice (rule: unique values)";
                    }
                    else if (i > 0)
                    {
                        state[t.index] = TrayTypeOf(t);
                    }
                }
            }

            foreach (var g in row.gifts)
            {
                if (!Enum.IsDefined(g.type) || g.amount <= 0)
                {
                    yield return $"{at}: gift {g.type} x {g.amount} (rule: a gift is a known kind with an amount above 0)";
                }
            }

            if (row.cashIn > 0)
            {
                if (i != 1 && !row.isCheckPoint)
                {
                    yield return $"{at}: cashIn {row.cashIn} on a level where no game starts (rule: cash in only at level 1 and checkpoints)";
                }

                if (row.cashIn >= row.scoreRequire)
                {
                    yield return $"{at}: cashIn {row.cashIn} reaches the requirement {row.scoreRequire} at once (rule: the cash-in deal leaves a level to play)";
                }

                if (catalogue != null)
                {
                    var coins = catalogue.GetCoinsForValue(row.cashIn);
                    var open = state.Count(s => s == Tray.TrayType.Normal);
                    if (coins.Count == 0)
                    {
                        yield return $"{at}: cashIn {row.cashIn} cannot be made from CoinDataSO (rule: every referenced value is present)";
                    }
                    else if (coins.Count > open)
                    {
                        yield return $"{at}: cashIn {row.cashIn} needs {coins.Count} coins but {open} trays are open (rule: the cash-in deal fits the board)";
                    }
                }
            }
        }

        foreach (var problem in CheckPastTable(rows))
        {
            yield return problem;
        }
    }

    /// <summary>
    /// A row follows every level that can be reached: either the last row can never be completed
    /// (the table ends there), or the table's last cycle repeats past its end by the rule of
    /// <see cref="LevelsPastTable"/>, and its made rows keep the same rules at the seam.
    /// </summary>
    public static IEnumerable<string> CheckPastTable(IReadOnlyList<LevelData> rows)
    {
        var last = rows.Count - 1;
        if (rows[last].scoreRequire == int.MaxValue)
        {
            yield break;
        }

        var at = $"levelDatas[{last}] (level {rows[last].level})";
        if (rows.Count <= LevelsPastTable.PERIOD + 1)
        {
            yield return $"{at}: the table ends on a reachable row with {rows.Count} rows (rule: a row follows every reachable level, so the last row asks {int.MaxValue} or the table has more than {LevelsPastTable.PERIOD} levels to repeat)";
            yield break;
        }

        if (LevelsPastTable.Rise(rows) <= 0)
        {
            yield return $"{at}: scoreRequire {rows[last].scoreRequire} is not above {rows[last - LevelsPastTable.PERIOD].scoreRequire}, {LevelsPastTable.PERIOD} levels before (rule: the last {LevelsPastTable.PERIOD} levels rise, so the levels past the table keep growing)";
            yield break;
        }

        // One whole made cycle after the table, checked against the row before each.
        var previous = rows[last];
        for (var level = last + 1; level <= last + LevelsPastTable.PERIOD; level++)
        {
            var row = LevelsPastTable.Make(rows, level);
            if (row == null)
            {
                yield break;
            }

            var floor = previous.scoreRequire - (row.isCheckPoint ? row.cashOut : 0);
            if (row.scoreRequire <= floor)
            {
                yield return $"level {level} past the table: scoreRequire {row.scoreRequire} is not above {floor}, the board left on reaching it (rule: requirements ascend)";
            }

            if (row.cashOut > 0 && row.cashOut >= previous.scoreRequire)
            {
                yield return $"level {level} past the table: cashOut {row.cashOut} is not below the board value {previous.scoreRequire} that reaches it (rule: a cash out leaves coins on the board)";
            }

            previous = row;
        }
    }

    private static Tray.TrayType TrayTypeOf(TrayData t) =>
        t.isRequireAds ? Tray.TrayType.Ads : t.isLock ? Tray.TrayType.Lock : Tray.TrayType.Normal;
}
