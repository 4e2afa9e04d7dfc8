using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Engine.Rendering;

namespace Mintstack.Testing;

/// <summary>
/// The real gameplay screen on a small board: four free trays in a row, five spawn slots, a
/// catalogue the test picks, a deal of the given values (equal weights), a cash-in onto tray 0
/// and a level table whose requirements are out of reach (no level-up gets in the way).
/// </summary>
internal sealed class BoosterBoard : IDisposable
{
    public static readonly int[] Halving = { 1, 2, 4, 8, 16, 32, 64 };

    public static readonly int[] Money = { 1, 5, 10, 50, 100, 500, 1000 };

    public BoosterBoard(int[] catalogue, int[] deal, int cashIn = 0, int seed = 3)
    {
        Host = new TestHost(seed);
        var content = World.Content;
        content.Set(Layout());
        content.Set(new CoinDataSO { cashDatas = catalogue.Select(v => new CashData(Sprite.Named($"coin/{v}"), v)).ToList() });
        content.Set(Table(cashIn));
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
        MainSceneController.InstallBoosters(World);
        World.Device.Haptics.Played += (preset, _) => Haptics.Add(preset);
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public SfxRecorder Sounds { get; private set; } = null!;

    public List<HapticPreset> Haptics { get; } = new();

    public MainSceneController Screen => (MainSceneController)World.Screens.Current!;

    public GameplayData Board => Screen.Board;

    public Stack<StepElement> Steps => CommandStep.Instance.steps;

    public Tray Tray(int i) => Board.listTray[i];

    /// <summary>Opens the gameplay screen and lets the fade and the cash-in settle.</summary>
    public BoosterBoard Open()
    {
        World.Screens.LoadScreen(MainSceneController.SCENE_NAME);
        Host.StepSeconds(1.5f);
        Sounds = World.CreateNode("Sounds").AddBehaviour<SfxRecorder>();
        Haptics.Clear();
        return this;
    }

    /// <summary>The dealt coin of a spawn slot.</summary>
    public Coin Dealt(int slot) => Screen.SpawnSlots[slot].GetChild(0).Get<Coin>()!;

    public int[] SlotValues() => Enumerable.Range(0, 5).Select(i => Dealt(i).Value).ToArray();

    /// <summary>Drags from a world point so that the lifted coin lands on the target point; stops right at the release.</summary>
    public void DragOnly(Vector3 from, Vector3 onto)
    {
        var a = Ref(from);
        var b = Ref(onto - new Vector3(0f, MainSceneController.DRAG_LIFT, 0f));
        Host.Drag(a.X, a.Y, b.X, b.Y, 6);
    }

    /// <summary>A drag and half a second for it to settle.</summary>
    public void Drag(Vector3 from, Vector3 onto)
    {
        DragOnly(from, onto);
        Host.StepSeconds(0.5f);
    }

    public void SlotToTray(int slot, int tray) => Drag(Dealt(slot).Node.Position, Tray(tray).Node.Position);

    public void TrayToTray(int from, int to) => Drag(Tray(from).Node.Position, Tray(to).Node.Position);

    /// <summary>Presses a booster button of the HUD.</summary>
    public void Press(string booster)
    {
        var ui = Screen.UI!;
        var button = booster switch
        {
            "Undo" => ui.undoBtn,
            "Suffle" => ui.shuffleBtn,
            _ => ui.cloneBtn,
        };
        var r = button!.Get<Mintstack.Engine.UI.RectTransform>()!.ScreenRect;
        Host.Tap(r.X + (r.Z / 2f), r.Y + (r.W / 2f));
    }

    public void Dispose() => Host.Dispose();

    private Vector2 Ref(Vector3 world)
    {
        var s = World.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X * 1080f / World.Device.ScreenWidth, 1920f - (s.Y * 1920f / World.Device.ScreenHeight));
    }

    private static GameplayLayout Layout()
    {
        var layout = new GameplayLayout();
        for (var i = 0; i < 4; i++)
        {
            layout.trays.Add(new LayoutPoint(-1.95f + (1.3f * i), 0.9f));
        }

        for (var i = 0; i < GameplayLayout.SPAWN_SLOT_COUNT; i++)
        {
            layout.spawnSlots.Add(new LayoutPoint(-2.1f + (1.05f * i), -1.95f));
        }

        return layout;
    }

    private static LevelConfigSO Table(int cashIn)
    {
        var table = new LevelConfigSO();
        var first = new LevelData { level = 0 };
        for (var i = 0; i < 4; i++)
        {
            first.trayDatas.Add(new TrayData(i, false, false));
        }

        table.levelDatas.Add(first);
        table.levelDatas.Add(new LevelData { level = 1, scoreRequire = 1_000_000, cashIn = cashIn });
        table.levelDatas.Add(new LevelData { level = 2, scoreRequire = int.MaxValue });
        return table;
    }
}
