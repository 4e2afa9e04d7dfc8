using Mintstack.Engine;

// The board operations of the gameplay screen: making trays, dealing coins, tray locks.
// The rules live with the board pieces; the screen hands them its slots and its HUD.
public sealed partial class MainSceneController
{
    /// <summary>One tray per tray slot, locks from the profile.</summary>
    public void SpawnTray() => TrayLayout.SpawnTray(_gameplayData, _traysTransform);

    /// <summary>The normal deal: every empty spawn slot gets a coin from the rate table of the current score.</summary>
    public void SpawnCoin() => CoinSpawner.SpawnCoin(_gameplayData, _coinsTransform);

    /// <summary>The revive deal: every slot gets a copy of a tray top (each top at most once), else a drawn coin.</summary>
    public void SpawnCoinRevive() => CoinSpawner.SpawnCoinRevive(_gameplayData, _coinsTransform);

    /// <summary>The cash-in deal onto empty free trays, then the HUD and the booster counters.</summary>
    public void SpawnCoinWithExactlyValue(int targetSum) =>
        CoinSpawner.SpawnCoinWithExactlyValue(_gameplayData, targetSum, level => _uiController?.UpdateUI(level));

    /// <summary>Trays stored as ads-locked in the profile lock again (run at every level-up).</summary>
    public void UpdateTray() => TrayLayout.UpdateTray(_gameplayData);

    /// <summary>Opens both locks of a tray with the unlock animation (the profile is not changed).</summary>
    public void UnlockTray(Tray tray) => TrayLayout.UnlockTray(tray);
}
