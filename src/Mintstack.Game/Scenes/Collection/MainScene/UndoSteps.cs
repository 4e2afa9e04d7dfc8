using Mintstack.Engine;

/// <summary>
/// The undo step of a move, and whether a step can run now. A step checks that the board still holds what it left: the
/// stacks it touched have the height and value they had right after it, nothing of it is still
/// moving, and no ads lock has closed over them. A cash out or an ads lock that took coins away makes
/// the step stale for good; it is dropped, and the press moves on to the step below. A level lock
/// keeps its tray's coins, so a step on such a tray stays undoable.
/// </summary>
public sealed class UndoSteps
{
    /// <summary>Slack after an animation's planned end before a step that is still not in shape counts as stale.</summary>
    internal const float SettleMargin = 0.05f;

    private readonly MainSceneController _screen;
    private readonly BoosterHost _host;

    internal UndoSteps(MainSceneController screen, BoosterHost host)
    {
        _screen = screen;
        _host = host;
    }

    private World World => _screen.World;

    /// <summary>Drops stale steps from the top; true when the top step can be taken back now.</summary>
    public bool DropStaleSteps(Stack<StepElement> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (World.Time.Time < _host.RevertBusyUntil)
        {
            return false;
        }

        while (steps.Count > 0)
        {
            switch (steps.Peek().Status)
            {
                case StepStatus.Ready:
                    return true;
                case StepStatus.Busy:
                    return false;
                default:
                    steps.Pop();
                    World.Log.Info("Undo: dropped a step whose coins were taken off the board.");
                    break;
            }
        }

        return false;
    }

    /// <summary>The step of moving <paramref name="coin"/> (still where it was picked) onto a tray; null without a coin.</summary>
    public StepElement? MakeMoveStep(Tray tray, Coin? coin)
    {
        if (coin == null || tray == null)
        {
            return null;
        }

        var from = coin.CurrentTray;
        var value = coin.Value;
        var slots = _screen.SpawnSlots;
        var slot = from == null && coin.Node.Parent is { } parent ? IndexOf(slots, parent) : -1;

        // Stack heights right after the move; a later change outside the undo stack shows as a different height.
        var targetCount = tray.coins.Count + 1;
        var sourceCount = from?.coins.Count ?? 0;
        return new StepElement(
            () => _screen.RevertIntoTray(tray, from, value, slot),
            () => CheckMove(tray, from, value, slot, targetCount, sourceCount));
    }

    /// <summary>A clone can be taken back once its tray holds the one merged coin it made.</summary>
    public StepStatus CheckClone(Tray tray, int mergedValue, float settledBy)
    {
        ArgumentNullException.ThrowIfNull(tray);
        if (tray.IsDestroyed)
        {
            return StepStatus.Stale;
        }

        if (tray.coins.Count == 1 && tray.coins[0].Value == mergedValue && tray.coins[0].CurrentTray == tray && !tray.IsLockAds)
        {
            return StepStatus.Ready;
        }

        return World.Time.Time < settledBy ? StepStatus.Busy : StepStatus.Stale;
    }

    private static int IndexOf(IReadOnlyList<Node> slots, Node node)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i] == node)
            {
                return i;
            }
        }

        return -1;
    }

    private StepStatus CheckMove(Tray tray, Tray? from, int value, int slot, int targetCount, int sourceCount)
    {
        var slots = _screen.SpawnSlots;
        // An ads lock clears its tray; a level lock keeps the coins where the step left them.
        if (tray.IsDestroyed || tray.IsLockAds || tray.coins.Count == 0)
        {
            return StepStatus.Stale;
        }

        if (from == null)
        {
            if (slot < 0 || slot >= slots.Count || slots[slot].IsDestroyed)
            {
                return StepStatus.Stale;
            }
        }
        else if (from.IsDestroyed || from.IsLockAds || from.coins.Count != sourceCount
            || (sourceCount > 0 && from.coins[0].Value != value))
        {
            return StepStatus.Stale;
        }

        var next = CoinDataSO.Instance.GetDataByValue(value, 1);
        var top = tray.coins[^1];
        if (tray.coins[0].Value == value)
        {
            if (tray.coins.Count != targetCount)
            {
                return StepStatus.Stale;
            }

            // Still flying in, or the stack is gathering into its merge.
            if (top.CurrentTray != tray || World.Tweens.IsTweening(top.Node) || (next != null && BoosterHost.StackSum(tray) == next.value))
            {
                return StepStatus.Busy;
            }

            return StepStatus.Ready;
        }

        // The move merged the stack: one coin of the next value, made of exactly the coins that were there.
        if (next != null && tray.coins.Count == 1 && top.Value == next.value && targetCount * value == next.value)
        {
            return top.CurrentTray == tray ? StepStatus.Ready : StepStatus.Busy;
        }

        return StepStatus.Stale;
    }
}
