namespace Mintstack.Tests.Boosters;

public sealed class CloneCashOutTests
{
    // A note of 100 on tray 0 (never cloned, never taken by a small cash out) and two 1s on tray 1.
    // The second copy brings the board to 104, which reaches a checkpoint whose cash out takes 1s
    // from tray 1: all four of them (the tray is emptied under the clone) or three.
    [Theory]
    [InlineData(4, 0)]
    [InlineData(3, 2)]
    public void A_checkpoint_cash_out_in_the_middle_of_a_clone_still_hands_play_back_once(int cashOut, int coinsLeft)
    {
        using var f = new BoosterBoard(BoosterBoard.Money, deal: new[] { 1 }, cashIn: 101);
        f.World.Content.Set(Table(cashOut));
        f.Open();
        User.ItemClone = 1;
        f.SlotToTray(0, 1);
        var tray = f.Tray(1);
        Assert.Equal(100, f.Tray(0).coins.Single().Value);
        Assert.Equal(2, tray.coins.Count);
        var resumed = 0;
        ServicesDispatch.AddService<CallbackService>(Const.STATE_PROCESS, _ => resumed++);

        f.Press("Clone");
        Assert.Equal(MainSceneController.State.Waiting, f.Screen.CurrentState);
        f.Host.StepSeconds(0.35f);

        // Cashed out at the second copy.
        Assert.Equal(2, f.Board._currentLevel.level);
        Assert.Equal(2, User.Level);
        f.Host.StepSeconds(1.5f);

        Assert.Equal(coinsLeft, tray.coins.Count);
        Assert.All(tray.coins, c => Assert.Equal(1, c.Value));
        Assert.Equal(1, resumed);
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
        Assert.Equal(100 + coinsLeft, f.Board._currentLevel.currentScore);

        // Play goes on: the next dealt coin can be placed.
        f.SlotToTray(1, 2);
        Assert.Single(f.Tray(2).coins);
        Assert.Equal(MainSceneController.State.Process, f.Screen.CurrentState);
    }

    private static LevelConfigSO Table(int cashOut)
    {
        var table = new LevelConfigSO();
        var first = new LevelData { level = 0 };
        for (var i = 0; i < 4; i++)
        {
            first.trayDatas.Add(new TrayData(i, false, false));
        }

        table.levelDatas.Add(first);
        table.levelDatas.Add(new LevelData { level = 1, scoreRequire = 104, cashIn = 101 });
        table.levelDatas.Add(new LevelData { level = 2, scoreRequire = 1_000_000, isCheckPoint = true, cashOut = cashOut });
        table.levelDatas.Add(new LevelData { level = 3, scoreRequire = int.MaxValue });
        return table;
    }
}
