using Mintstack.Engine;
using Mintstack.Engine.Device;

/// <summary>
/// The three ways coins enter the board: the normal deal into empty spawn slots, the revive deal
/// from the tray tops, and the cash-in deal onto empty trays when a game starts.
/// </summary>
public static class CoinSpawner
{
    /// <summary>Fills every existing spawn slot that has no child with a coin drawn for the current score.</summary>
    public static void SpawnCoin(GameplayData data, IReadOnlyList<Node?> slots)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(slots);
        for (var i = 0; i < slots.Count && i < data.listCoins.Length; i++)
        {
            var slot = slots[i];
            if (slot == null || slot.IsDestroyed || slot.Children.Count > 0)
            {
                continue;
            }

            var cash = data.GetRandomCash();
            if (cash == null)
            {
                continue;
            }

            Deal(data, slot, i, cash);
        }
    }

    /// <summary>Deals all five slots again: copies of tray tops below 500 (each at most once, in random order), the rest drawn.</summary>
    public static void SpawnCoinRevive(GameplayData data, IReadOnlyList<Node?> slots)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(slots);
        var pool = new List<Coin>();
        foreach (var t in data.listTray)
        {
            if (t.coins.Count > 0 && t.coins[^1].Value < 500)
            {
                pool.Add(t.coins[^1]);
            }
        }

        if (WorldOf(slots) is not { } world)
        {
            return;
        }

        var random = world.Random;
        for (var i = 0; i < slots.Count && i < data.listCoins.Length; i++)
        {
            var slot = slots[i];
            if (slot == null || slot.IsDestroyed)
            {
                continue;
            }

            CashData? cash;
            if (pool.Count == 0)
            {
                cash = data.GetRandomCash();
            }
            else
            {
                var k = random.Range(0, pool.Count);
                cash = new CashData(pool[k]);
                pool.RemoveAt(k);
            }

            if (cash != null)
            {
                Deal(data, slot, i, cash);
            }
        }
    }

    /// <summary>
    /// Puts <paramref name="targetSum"/> cents onto the free empty trays with the fewest coins, then
    /// refreshes the HUD and fires "UpdateItem". A coin that finds no free tray is not made.
    /// </summary>
    public static void SpawnCoinWithExactlyValue(GameplayData data, int targetSum, Action<Level>? refreshHud)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (targetSum == 0)
        {
            return;
        }

        var list = CoinDataSO.Instance.GetCoinsForValue(targetSum);
        if (list.Count == 0)
        {
            return;
        }

        foreach (var cash in list)
        {
            var tray = data.listTray.FirstOrDefault(t => t.coins.Count == 0 && !t.IsLock);
            if (tray == null)
            {
                data.World?.Log.Warning($"Cash-in of {targetSum}: no free tray left for a coin of {cash.value}");
                continue;
            }

            var coin = CoinDataSO.Instance.CreateCoin(null);
            coin.Init(cash, false);
            tray.IntoTray(coin, false);
        }

        refreshHud?.Invoke(data._currentLevel);
        ServicesDispatch.ExcuteService<CallbackService>(Const.UPDATE_ITEM);
    }

    private static void Deal(GameplayData data, Node slot, int index, CashData cash)
    {
        var coin = CoinDataSO.Instance.CreateCoin(slot);
        coin.Init(cash, false);
        data.listCoins[index] = coin;
        GameplayFeedback.Sfx(slot.World, "Pop");
        GameplayFeedback.Haptic(slot.World, HapticPreset.LightImpact);
    }

    // The slots are the board's own nodes, so they tell which World deals.
    private static World? WorldOf(IReadOnlyList<Node?> slots)
    {
        foreach (var slot in slots)
        {
            if (slot is { IsDestroyed: false })
            {
                return slot.World;
            }
        }

        return null;
    }
}
