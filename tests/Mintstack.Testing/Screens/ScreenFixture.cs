using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Engine.Prefs;
using Mintstack.Engine.Rendering;

namespace Mintstack.Testing;

/// <summary>
/// The real gameplay screen on a small board the test controls: trays in rows of four, the five
/// spawn slots, a catalogue (by default 1, 2, 4, 8, 16, 32, 64: two equal coins merge), a deal
/// and a short level table (by default requirements 2, 4, 6 ..., level 3 a checkpoint).
/// </summary>
internal class ScreenFixture : IDisposable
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
        : this(Catalogue, new[] { deal }, Table(trays ?? new Tray.TrayType[4], cashIn, checkPoint, levels, openAtLevel2), trays?.Length ?? 4, prefs, seed)
    {
    }

    /// <summary>A screen over the given catalogue, deal (equal weights) and level table.</summary>
    protected ScreenFixture(int[] catalogue, int[] deal, LevelConfigSO table, int trays, IPreferenceStore? prefs, int seed)
    {
        Host = new TestHost(seed, prefs);
        var content = World.Content;
        content.Set(Layout(trays));
        content.Set(new CoinDataSO { cashDatas = catalogue.Select(v => new CashData(Sprite.Named($"coin/{v}"), v)).ToList() });
        content.Set(table);
        var stage = new CoinRateData { scoreStage = 1_000_000 };
        foreach (var v in deal)
        {
            stage.coinRate.Add(new CoinRate(v, 1f));
        }

        content.Set(new CoinRateSO { coinRate = { stage } });
        content.Set(new TaskSO
        {
            areaDatas = { new TaskSO.AreaData { areaName = "LivingRoom", taskDecorDatas = { new TaskSO.TaskDecorData { taskName = "Sofa", price = 10f } } } },
        });
        GameBootstrap.RegisterScreens(World);
        World.Device.Haptics.Played += (preset, _) => Haptics.Add(preset);
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public MainSceneController Screen => (MainSceneController)World.Screens.Current!;

    public GameplayData Board => Screen.Board;

    /// <summary>Haptic presets played since the screen opened.</summary>
    public List<HapticPreset> Haptics { get; } = new();

    /// <summary>Errors logged, less the analytics facade's own note that it was never set up here.</summary>
    public IEnumerable<string> GameErrors => Host.Errors.Where(e => !e.StartsWith("Firebase ready hasn't been set", StringComparison.Ordinal));

    public Tray Tray(int i) => Board.listTray[i];

    /// <summary>
    /// Whether the gameplay lessons run. Off by default: the screen opens as for a player who has
    /// been through them (every lesson flag set, the boosters unlocked), so a test of the board is
    /// not held up by a lesson.
    /// </summary>
    public bool Lessons { get; set; }

    /// <summary>Sets every lesson flag, as after a first game (done by <see cref="Open"/> unless <see cref="Lessons"/>).</summary>
    public void SkipLessons()
    {
        foreach (var flag in new[] { "Control_Drag", "Control_DoubleTap", "CheckPoint" })
        {
            User.SetTutorial(flag, true);
        }

        foreach (var booster in new[] { "Undo", "Shuffle", "Clone" })
        {
            User.SetTutorial("Item_" + booster, true);
            User.SetTutorial("Item_Show_" + booster, true);
        }

        foreach (var cash in CoinDataSO.Instance.cashDatas)
        {
            User.SetTutorial("Coin_" + cash.value.ToString(System.Globalization.CultureInfo.InvariantCulture), true);
        }
    }

    /// <summary>
    /// Sets every lesson flag unless <see cref="Lessons"/> is on, loads the gameplay screen and
    /// steps 1.5 s of game time, enough for the fade and the first placements.
    /// </summary>
    public ScreenFixture Open()
    {
        if (!Lessons)
        {
            SkipLessons();
        }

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

    /// <summary>
    /// Drags with the pointer from a world point so that the lifted coin lands on the target point,
    /// in six moves; returns right after the release frame.
    /// </summary>
    public void DragOnly(Vector3 from, Vector3 onto)
    {
        var a = Ref(from);
        var b = Ref(onto - new Vector3(0f, MainSceneController.DRAG_LIFT, 0f));
        Host.Drag(a.X, a.Y, b.X, b.Y, 6);
    }

    /// <summary>As <see cref="DragOnly"/>, then steps half a second of game time for the coin to settle.</summary>
    public void Drag(Vector3 from, Vector3 onto)
    {
        DragOnly(from, onto);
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
            first.trayDatas.Add(new TrayData(i, trays[i] != global::Tray.TrayType.Normal, trays[i] == global::Tray.TrayType.Ads));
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
