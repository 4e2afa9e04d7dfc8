using Mintstack.Engine;

/// <summary>
/// Builds the gameplay board and keeps its numbers shown: the trays of the slots, the deals into
/// the spawn slots, the tray locks, and the score with its HUD and booster counters. The rules live
/// with the board pieces; this hands them the screen's slots and HUD.
/// </summary>
public sealed class BoardBuilder
{
    private readonly MainSceneController _screen;

    internal BoardBuilder(MainSceneController screen) => _screen = screen;

    private GameplayData Data => _screen.Board;

    /// <summary>The board of the profile's level: trays, the deal, the cash-in deal, then the score.</summary>
    public void Load()
    {
        var table = LevelConfigSO.Instance;
        var row = table.GetRow(User.Level);
        if (row == null)
        {
            // A profile beyond the table resumes on its last row rather than failing.
            _screen.World.Log.Error($"MainScene: level {User.Level} has no row in LevelConfigSO; using the last row");
            row = table.levelDatas[^1];
        }

        Data._currentLevel = new Level(row);
        SpawnTray();
        SpawnCoin();
        SpawnCoinWithExactlyValue(row.cashIn);
        UpdateLevel();
    }

    /// <summary>Score, HUD and booster counters.</summary>
    public void UpdateLevel()
    {
        Data.UpdateLevel();
        _screen.UI?.UpdateUI(Data._currentLevel);
        ServicesDispatch.ExcuteService<CallbackService>(Const.UPDATE_ITEM);
    }

    /// <summary>One tray per tray slot, locks from the profile.</summary>
    public void SpawnTray() => TrayLayout.SpawnTray(Data, _screen.TraySlots);

    /// <summary>The normal deal: every empty spawn slot gets a coin from the rate table of the current score.</summary>
    public void SpawnCoin() => CoinSpawner.SpawnCoin(Data, _screen.SpawnSlots);

    /// <summary>The revive deal: every slot gets a copy of a tray top (each top at most once), else a drawn coin.</summary>
    public void SpawnCoinRevive() => CoinSpawner.SpawnCoinRevive(Data, _screen.SpawnSlots);

    /// <summary>The cash-in deal onto empty free trays, then the HUD and the booster counters.</summary>
    public void SpawnCoinWithExactlyValue(int targetSum) =>
        CoinSpawner.SpawnCoinWithExactlyValue(Data, targetSum, level => _screen.UI?.UpdateUI(level));

    /// <summary>Trays stored as ads-locked in the profile lock again (run at every level-up).</summary>
    public void UpdateTray() => TrayLayout.UpdateTray(Data);

    /// <summary>Opens both locks of a tray with the unlock animation (the profile is not changed).</summary>
    public void UnlockTray(Tray tray) => TrayLayout.UnlockTray(tray);
}
