using Mintstack.Engine;

/// <summary>
/// Builds the gameplay board of the profile's level and keeps its numbers shown: the score with its
/// HUD and booster counters. The deals and the tray locks are the spawner's and the tray layout's,
/// called with the screen's slots.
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
        TrayLayout.SpawnTray(Data, _screen.TraySlots);
        CoinSpawner.SpawnCoin(Data, _screen.SpawnSlots);
        CoinSpawner.SpawnCoinWithExactlyValue(Data, row.cashIn, level => _screen.UI?.UpdateUI(level));
        UpdateLevel();
    }

    /// <summary>Score, HUD and booster counters.</summary>
    public void UpdateLevel()
    {
        Data.UpdateLevel();
        _screen.UI?.UpdateUI(Data._currentLevel);
        ServicesDispatch.ExcuteService<CallbackService>(Const.UPDATE_ITEM);
    }
}
