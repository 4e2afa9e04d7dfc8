using System.Numerics;

namespace Mintstack.Tests.BoardFindings;

/// <summary>
/// The gameplay screen over a level table the test writes row by row: the default catalogue
/// (1, 2, 4, ...: two equal coins merge), a deal of the given values and four trays whose start
/// locks come from row 0.
/// </summary>
internal sealed class FindingsBoard : ScreenFixture
{
    public FindingsBoard(int[] deal, LevelConfigSO table)
        : base(Catalogue, deal, table, 4, null, 1)
    {
    }

    /// <summary>Row 0 from the start locks (true = level-locked), then the rows given, then the unreachable end row.</summary>
    public static LevelConfigSO Table(bool[] levelLocked, params LevelData[] rows)
    {
        var table = new LevelConfigSO();
        var first = new LevelData { level = 0 };
        for (var i = 0; i < levelLocked.Length; i++)
        {
            first.trayDatas.Add(new TrayData(i, levelLocked[i], false));
        }

        table.levelDatas.Add(first);
        table.levelDatas.AddRange(rows);
        table.levelDatas.Add(new LevelData { level = rows.Length + 1, scoreRequire = int.MaxValue });
        return table;
    }

    /// <summary>A row that applies one tray change when it is reached.</summary>
    public static LevelData Changing(int level, int require, TrayData change, bool checkPoint = false, int cashOut = 0) => new()
    {
        level = level,
        scoreRequire = require,
        isCheckPoint = checkPoint,
        cashOut = cashOut,
        isChangeTray = true,
        trayDatas = { change },
    };

    public new FindingsBoard Open()
    {
        base.Open();
        return this;
    }

    /// <summary>Total value lying in the trays.</summary>
    public int BoardValue() => Board.BoardValue();

    public void SlotToTray(int slot, int tray) => Drag(Dealt(slot).Node.Position, Tray(tray).Node.Position);

    /// <summary>Presses the pointer on a world point for one frame (no release).</summary>
    public void Press(Vector3 world)
    {
        var p = Ref(world);
        Host.Pointer.Down(p.X, p.Y);
        Host.StepFrames();
    }

    /// <summary>Moves the held pointer onto a world point and releases it there.</summary>
    public void ReleaseOn(Vector3 world)
    {
        var p = Ref(world - new Vector3(0f, MainSceneController.DRAG_LIFT, 0f));
        Host.Pointer.Move(p.X, p.Y);
        Host.StepFrames();
        Host.Pointer.Up();
        Host.StepFrames();
    }

    public static void Fire(string name) => ServicesDispatch.ExcuteService<CallbackService>(name);
}
