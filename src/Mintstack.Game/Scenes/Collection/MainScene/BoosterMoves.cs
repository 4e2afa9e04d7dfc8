using System.Collections;
using Mintstack.Engine;
using static MainSceneController;

/// <summary>
/// The board changes of the boosters: shuffle and clone, and the undo of a move, a shuffle and a
/// clone. Each undo ends by putting the machine back into play once the board has settled.
/// </summary>
public sealed class BoosterMoves
{
    // Sorting order of a coin sitting in a spawn slot (the coin template's).
    private const int DealtSortingOrder = 1;

    private readonly MainSceneController _screen;
    private readonly BoosterHost _host;

    internal BoosterMoves(MainSceneController screen, BoosterHost host)
    {
        _screen = screen;
        _host = host;
    }

    private World World => _screen.World;

    private IReadOnlyList<Node> Slots => _screen.SpawnSlots;

    /// <summary>When the stack is not empty, pops the top step and runs its undo.</summary>
    public void RevertStep()
    {
        var steps = CommandStep.Instance.steps;
        if (steps.Count > 0)
        {
            steps.Pop().Undo();
        }
    }

    /// <summary>Takes back a move of a coin of <paramref name="value"/> onto <paramref name="tray"/>, splitting the merge it made first.</summary>
    public void RevertIntoTray(Tray tray, Tray? trayFrome, int value, int _coinContainerIndex)
    {
        ArgumentNullException.ThrowIfNull(tray);
        var noSlot = trayFrome == null && (_coinContainerIndex < 0 || _coinContainerIndex >= Slots.Count);
        if (tray.coins.Count == 0 || trayFrome == tray || noSlot)
        {
            Resume();
            return;
        }

        if (tray.coins[0].Value != value)
        {
            tray.UnMerge();
        }

        var coin = tray.coins[^1];
        tray.coins.RemoveAt(tray.coins.Count - 1);
        if (trayFrome == null)
        {
            coin.CurrentTray = null;

            // Drawn over the trays and their locks on its way down.
            coin.SpriteRenderer.SortingOrder = DRAG_SORTING_ORDER;
            var slot = Slots[_coinContainerIndex];
            World.Tweens.Move(coin.Node, slot.Position, UNDO_RETURN_SECONDS)
                .OnComplete(() => LandInSlot(coin, slot, _coinContainerIndex));
            return;
        }

        if (!trayFrome.IntoTray(coin, false))
        {
            // The step's check makes this unreachable; keep the coin where it was rather than lose it.
            tray.coins.Add(coin);
            Resume();
        }
    }

    /// <summary>Replaces the five dealt coins with new draws and records how to bring them back.</summary>
    public void SuffleCoin()
    {
        var saved = new CashData?[GameplayData.SPAWN_SLOTS];
        for (var i = 0; i < Slots.Count && i < saved.Length; i++)
        {
            var slot = Slots[i];
            if (slot.IsDestroyed)
            {
                continue;
            }

            var old = FirstCoin(slot);
            if (old != null)
            {
                saved[i] = new CashData(old);
                DropCoin(old);
            }

            var cash = _screen.Board.GetRandomCash();
            if (cash != null)
            {
                DealInto(slot, i, cash);
            }
        }

        CommandStep.Instance.steps.Push(new StepElement(() => _screen.RevertSuffle(saved)));
        Resume();
    }

    /// <summary>Puts back the dealt coins a shuffle replaced, slot by slot.</summary>
    public void RevertSuffle(CashData?[] coins)
    {
        ArgumentNullException.ThrowIfNull(coins);
        for (var i = 0; i < Slots.Count && i < coins.Length; i++)
        {
            var slot = Slots[i];
            var data = coins[i];

            // A slot that was empty at the shuffle (its coin was in flight) keeps what it holds now.
            if (data == null || slot.IsDestroyed)
            {
                continue;
            }

            if (FirstCoin(slot) is { } current)
            {
                DropCoin(current);
            }

            DealInto(slot, i, data);
        }

        Resume();
    }

    /// <summary>Fills a random tray of coins up to its merge; false when no tray can be filled.</summary>
    public bool Clone()
    {
        var candidates = _host.CloneCandidates();
        if (candidates.Count == 0)
        {
            return false;
        }

        var tray = candidates[World.Random.Range(0, candidates.Count)];
        var value = tray.coins[^1].Value;
        var next = CoinDataSO.Instance.GetDataByValue(value, 1)!;
        var count = tray.coins.Count;
        var amount = (next.value / value) - count;
        _screen.Machine.Set(State.Waiting);

        // Copies, then the gathering of the full stack, then a little slack.
        var settledBy = World.Time.Time + (amount * CLONE_STEP_SECONDS) + (0.1f * (count + amount)) + UndoSteps.SettleMargin;
        _host.CloneSettledBy = settledBy;
        var undo = _host.Steps;
        CommandStep.Instance.steps.Push(new StepElement(() => _screen.RevertCLone(tray, amount), () => undo.CheckClone(tray, next.value, settledBy)));
        tray.DoClone();
        return true;
    }

    /// <summary>Takes back a clone: splits the merged coin, then removes the copies 0.3 s apart.</summary>
    public void RevertCLone(Tray tray, int amount)
    {
        ArgumentNullException.ThrowIfNull(tray);
        if (amount <= 0)
        {
            Resume();
            return;
        }

        tray.UnMerge();

        _host.RevertBusyUntil = World.Time.Time + ((amount - 1) * CLONE_STEP_SECONDS) + UndoSteps.SettleMargin;

        // Run on the screen, so the end of a game stops it with the screen's other routines.
        _screen.StartRoutine(RemoveClones(tray, amount));
    }

    private void Resume() => _screen.Machine.Set(_host.ResumeState());

    private IEnumerator RemoveClones(Tray tray, int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(CLONE_STEP_SECONDS);
            }

            if (tray.IsDestroyed || tray.coins.Count == 0)
            {
                break;
            }

            tray.DestroyCoin(tray.coins[^1]);
            _screen.UpdateLevel();
        }

        _host.RevertBusyUntil = 0f;
        Resume();
    }

    private void LandInSlot(Coin coin, Node slot, int index)
    {
        if (_screen.IsDestroyed || coin.IsDestroyed || slot.IsDestroyed)
        {
            return;
        }

        var dealt = FirstCoin(slot);
        coin.Node.SetParent(slot, true);
        coin.Node.Position = slot.Position;
        if (coin.Collider != null)
        {
            coin.Collider.Enabled = true;
        }

        coin.SpriteRenderer.SortingOrder = dealt?.SpriteRenderer.SortingOrder ?? DealtSortingOrder;
        if (dealt != null && dealt != coin)
        {
            DropCoin(dealt);
        }

        _screen.Board.listCoins[index] = coin;
        _screen.UpdateLevel();
        Resume();
    }

    private void DealInto(Node slot, int index, CashData cash)
    {
        var coin = CoinDataSO.Instance.CreateCoin(slot);
        coin.Init(cash, false);
        _screen.Board.listCoins[index] = coin;
    }

    // Destroys a dealt coin; a coin still held by the pointer is let go first.
    private void DropCoin(Coin coin)
    {
        _screen.Pointer.Release(coin);
        coin.Node.Destroy();
    }

    private static Coin? FirstCoin(Node slot) => slot.Children.Count > 0 ? slot.GetChild(0).Get<Coin>() : null;
}
