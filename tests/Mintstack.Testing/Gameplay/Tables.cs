/*
 * Builds the coin, level, rate and task tables that test worlds put in their content. Each call
 * returns new objects, so a test can edit its tables without affecting another's.
 */
using Mintstack.Engine.Rendering;

namespace Mintstack.Testing;

/// <summary>Small tables for board tests.</summary>
internal static class Tables
{
    /// <summary>
    /// The value picks the sprite folder: 50 gives "coin/50", while 100 gives "note/100". Coins
    /// keep the order of the arguments.
    /// </summary>
    public static CoinDataSO Catalogue(params int[] values) => new()
    {
        cashDatas = values.Select(v => new CashData(Sprite.Named((v < 100 ? "coin/" : "note/") + v), v)).ToList(),
    };

    /// <summary>A level table: row 0 with every tray open unless listed, then one row per requirement, then the unreachable end row.</summary>
    public static LevelConfigSO Levels(int trays, params int[] requirements)
    {
        var table = new LevelConfigSO();
        table.levelDatas.Add(new LevelData
        {
            level = 0,
            trayDatas = Enumerable.Range(0, trays).Select(i => new TrayData(i, false, false)).ToList(),
        });
        // Requirement i goes to level i + 1, so each row's level equals its index: Levels(4, 100)
        // gives level 0, level 1 requiring 100, and end level 2.
        for (var i = 0; i < requirements.Length; i++)
        {
            table.levelDatas.Add(new LevelData { level = i + 1, scoreRequire = requirements[i] });
        }

        table.levelDatas.Add(new LevelData { level = requirements.Length + 1, scoreRequire = int.MaxValue });
        return table;
    }

    /// <summary>
    /// Stages and rates are copied in the order given, without sorting or scaling, so the caller
    /// must pass them as the table should hold them.
    /// </summary>
    public static CoinRateSO Rates(params (int stage, (int value, float rate)[] coins)[] stages) => new()
    {
        coinRate = stages.Select(s => new CoinRateData
        {
            scoreStage = s.stage,
            coinRate = s.coins.Select(c => new CoinRate(c.value, c.rate)).ToList(),
        }).ToList(),
    };

    public static TaskSO Tasks() => new()
    {
        areaDatas =
        {
            new TaskSO.AreaData
            {
                areaName = "LivingRoom",
                taskDecorDatas = { new TaskSO.TaskDecorData { taskName = "Sofa", price = 20 }, new TaskSO.TaskDecorData { taskName = "Lamp", price = 30 } },
            },
            new TaskSO.AreaData
            {
                areaName = "BedRoom",
                taskDecorDatas = { new TaskSO.TaskDecorData { taskName = "Bed", price = 60 } },
            },
        },
    };
}
