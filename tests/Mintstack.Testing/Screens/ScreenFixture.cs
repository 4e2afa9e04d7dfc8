using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Prefs;
using Mintstack.Engine.Rendering;

namespace Mintstack.Testing;

/// <summary>
/// A gameplay screen on a small board the test controls: four trays in one row, the five spawn
/// slots, a catalogue 1, 2, 4, 8, 16, 32, 64 (two equal coins merge), a deal of one value, and a
/// short level table (requirements 2, 4, 6 ..., level 3 a checkpoint).
/// </summary>
internal sealed class ScreenFixture : IDisposable
{
    public static readonly int[] Catalogue = { 1, 2, 4, 8, 16, 32, 64 };

    public ScreenFixture(
        int deal = 1,
        int cashIn = 0,
        Tray.TrayType[]? trays = null,
        IPreferenceStore? prefs = null,
        int seed = 1,
        int checkPoint = 3,
        int levels = 30,
        int? openAtLevel2 = null)
    {
        Host = new TestHost(seed, prefs);
        var content = World.Content;
        content.Set(Layout(trays?.Length ?? 4));
        content.Set(new CoinDataSO { cashDatas = Catalogue.Select(v => new CashData(Sprite.Named($"coin/{v}"), v)).ToList() });
        content.Set(Table(trays ?? new Tray.TrayType[4], cashIn, checkPoint, levels, openAtLevel2));
        content.Set(new CoinRateSO
        {
            coinRate = { new CoinRateData { scoreStage = 1_000_000, coinRate = { new CoinRate(deal, 1f) } } },
        });
        content.Set(new TaskSO
        {
            areaDatas = { new TaskSO.AreaData { areaName = "LivingRoom", taskDecorDatas = { new TaskSO.TaskDecorData { taskName = "Sofa", price = 10f } } } },
        });
        GameBootstrap.RegisterScreens(World);
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public MainSceneController Screen => (MainSceneController)World.Screens.Current!;

    public GameplayData Board => Screen.Board;

    /// <summary>Errors logged, less the analytics facade's own note that it was never set up here.</summary>
    public IEnumerable<string> GameErrors => Host.Errors.Where(e => !e.StartsWith("Firebase ready hasn't been set", StringComparison.Ordinal));

    /// <summary>Loads the gameplay screen and lets the fade and the first placements finish.</summary>
    public ScreenFixture Open()
    {
        World.Screens.LoadScreen(MainSceneController.SCENE_NAME);
        Host.StepSeconds(1.5f);
        return this;
    }

    /// <summary>The reference-pixel point (top-left origin) where a world point shows.</summary>
    public Vector2 Ref(Vector3 world)
    {
        var s = World.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X * 1080f / World.Device.ScreenWidth, 1920f - (s.Y * 1920f / World.Device.ScreenHeight));
    }

    /// <summary>The dealt coin of a spawn slot.</summary>
    public Coin Dealt(int slot) => Screen.SpawnSlots[slot].GetChild(0).Get<Coin>()!;

    /// <summary>Drags from a world point and releases so that the lifted coin lands on the target point.</summary>
    public void Drag(Vector3 from, Vector3 onto)
    {
        var a = Ref(from);
        var b = Ref(onto - new Vector3(0f, MainSceneController.DRAG_LIFT, 0f));
        Host.Drag(a.X, a.Y, b.X, b.Y, 6);
        Host.StepSeconds(0.5f);
    }

    public void Dispose() => Host.Dispose();

    private static GameplayLayout Layout(int trays)
    {
        var layout = new GameplayLayout();
        for (var i = 0; i < trays; i++)
        {
            layout.trays.Add(new LayoutPoint(-1.95f + (1.3f * (i % 4)), 0.9f - (1.45f * (i / 4))));
        }

        for (var i = 0; i < GameplayLayout.SPAWN_SLOT_COUNT; i++)
        {
            layout.spawnSlots.Add(new LayoutPoint(-2.1f + (1.05f * i), -1.95f));
        }

        return layout;
    }

    private static LevelConfigSO Table(Tray.TrayType[] trays, int cashIn, int checkPoint, int levels, int? openAtLevel2)
    {
        var table = new LevelConfigSO();
        var first = new LevelData { level = 0 };
        for (var i = 0; i < trays.Length; i++)
        {
            first.trayDatas.Add(new TrayData(i, trays[i] != Tray.TrayType.Normal, trays[i] == Tray.TrayType.Ads));
        }

        table.levelDatas.Add(first);
        for (var level = 1; level <= levels; level++)
        {
            var row = new LevelData
            {
                level = level,
                scoreRequire = 2 * level,
                isCheckPoint = level == checkPoint,
                cashIn = level == 1 ? cashIn : 0,
            };
            if (level == 2 && openAtLevel2 is { } open)
            {
                row.isChangeTray = true;
                row.trayDatas.Add(new TrayData(open, false, false));
            }

            table.levelDatas.Add(row);
        }

        table.levelDatas.Add(new LevelData { level = levels + 1, scoreRequire = int.MaxValue });
        return table;
    }
}
