using Mintstack.Engine.Prefs;

namespace Mintstack.Testing;

/// <summary>
/// The gameplay screen for booster tests: four free trays in a row, a catalogue the test picks,
/// a deal of the given values (equal weights), a cash-in onto tray 0 and a level table whose
/// requirements are out of reach (no level-up gets in the way); sounds are recorded once open.
/// </summary>
internal sealed class BoosterBoard : ScreenFixture
{
    public static readonly int[] Halving = Catalogue;

    public static readonly int[] Money = { 1, 5, 10, 50, 100, 500, 1000 };

    public BoosterBoard(int[] catalogue, int[] deal, int cashIn = 0, int seed = 3, IPreferenceStore? prefs = null)
        : base(catalogue, deal, Table(cashIn), 4, prefs, seed)
    {
    }

    public SfxRecorder Sounds { get; private set; } = null!;

    public Stack<StepElement> Steps => CommandStep.Instance.steps;

    /// <summary>Opens the gameplay screen, lets the fade and the cash-in settle, then records sounds and haptics afresh.</summary>
    public new BoosterBoard Open()
    {
        base.Open();
        Sounds = World.CreateNode("Sounds").AddBehaviour<SfxRecorder>();
        Haptics.Clear();
        return this;
    }

    public int[] SlotValues() => Enumerable.Range(0, 5).Select(i => Dealt(i).Value).ToArray();

    public void SlotToTray(int slot, int tray) => Drag(Dealt(slot).Node.Position, Tray(tray).Node.Position);

    public void TrayToTray(int from, int to) => Drag(Tray(from).Node.Position, Tray(to).Node.Position);

    /// <summary>Taps the HUD's booster button ("Undo", "Suffle", anything else the clone) through the pointer.</summary>
    public void Press(string booster)
    {
        var ui = Screen.UI!;
        var button = booster switch
        {
            "Undo" => ui.undoBtn,
            "Suffle" => ui.shuffleBtn,
            _ => ui.cloneBtn,
        };
        Host.Tap(button!);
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
