/// <summary>Making the board's trays from the profile, re-locking ads trays at level-ups, and opening a tray after its ad.</summary>
public static class TrayLayout
{
    /// <summary>One tray per slot, in slot order, each set up from its stored lock state.</summary>
    public static void SpawnTray(GameplayData data, IReadOnlyList<Mintstack.Engine.Node> traySlots)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(traySlots);
        for (var i = 0; i < traySlots.Count; i++)
        {
            var tray = CoinDataSO.Instance.CreateTray(traySlots[i]);
            tray.Init(i);
            data.listTray.Add(tray);
        }
    }

    /// <summary>Ads-locks again every tray whose stored state is <see cref="Tray.TrayType.Ads"/> (run at every level-up).</summary>
    public static void UpdateTray(GameplayData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var stored = User.Tray;
        for (var k = 0; k < data.listTray.Count; k++)
        {
            if (stored.TryGetValue(k, out var type) && type == Tray.TrayType.Ads)
            {
                data.listTray[k].IsLockAds = true;
            }
        }
    }

    /// <summary>Opens both locks with the unlock animation (the profile is not changed).</summary>
    public static void UnlockTray(Tray tray)
    {
        ArgumentNullException.ThrowIfNull(tray);
        tray.IsLock = false;
        tray.IsLockAds = false;
    }
}
