// Whether an undo step can run now. A step checks that the board still holds what it left: the
// stacks it touched have the height and value they had right after it, nothing of it is still
// moving, and no lock has closed over them. A cash out or an ads lock that took coins away makes
// the step stale for good; it is dropped, and the press moves on to the step below.
public sealed partial class MainSceneController
{
    // Drops stale steps from the top; true when the top step can be taken back now.
    private bool DropStaleSteps(Stack<StepElement> steps)
    {
        if (World.Time.Time < _revertBusyUntil)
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

    // The step of moving the dragged coin onto a tray; null when no coin is dragged.
    private StepElement? MakeMoveStep(Tray tray)
    {
        var coin = _currentCoin;
        if (coin == null || tray == null)
        {
            return null;
        }

        var from = coin.CurrentTray;
        var value = coin.Value;
        var slot = from == null && coin.Node.Parent is { } parent ? _coinsTransform.IndexOf(parent) : -1;

        // Stack heights right after the move; a later change outside the undo stack shows as a different height.
        var targetCount = tray.coins.Count + 1;
        var sourceCount = from?.coins.Count ?? 0;
        return new StepElement(
            () => RevertIntoTray(tray, from, value, slot),
            () => CheckMove(tray, from, value, slot, targetCount, sourceCount));
    }

    private StepStatus CheckMove(Tray tray, Tray? from, int value, int slot, int targetCount, int sourceCount)
    {
        if (tray.IsDestroyed || tray.IsLock || tray.coins.Count == 0)
        {
            return StepStatus.Stale;
        }

        if (from == null)
        {
            if (slot < 0 || slot >= _coinsTransform.Count || _coinsTransform[slot].IsDestroyed)
            {
                return StepStatus.Stale;
            }
        }
        else if (from.IsDestroyed || from.IsLock || from.coins.Count != sourceCount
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
            if (top.CurrentTray != tray || World.Tweens.IsTweening(top.Node) || (next != null && StackSum(tray) == next.value))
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

    private StepStatus CheckClone(Tray tray, int mergedValue, float settledBy)
    {
        if (tray.IsDestroyed)
        {
            return StepStatus.Stale;
        }

        if (tray.coins.Count == 1 && tray.coins[0].Value == mergedValue && tray.coins[0].CurrentTray == tray && !tray.IsLock)
        {
            return StepStatus.Ready;
        }

        return World.Time.Time < settledBy ? StepStatus.Busy : StepStatus.Stale;
    }

    // Where a booster leaves the machine when it is done: play resumes, unless coins are still landing,
    // gathering or being cloned, whose own end resumes it (input meanwhile could pick a coin in flight).
    private State ResumeState() => BoardSettling() ? State.Waiting : State.Process;

    private bool BoardSettling()
    {
        if (World.Time.Time < _cloneSettledBy)
        {
            return true;
        }

        foreach (var tray in _gameplayData.listTray)
        {
            if (tray.coins.Count == 0)
            {
                continue;
            }

            foreach (var c in tray.coins)
            {
                if (World.Tweens.IsTweening(c.Node))
                {
                    return true;
                }
            }

            var next = CoinDataSO.Instance.GetDataByValue(tray.coins[0].Value, 1);
            if (next != null && StackSum(tray) == next.value)
            {
                return true;
            }
        }

        return false;
    }

    private static int StackSum(Tray tray)
    {
        var sum = 0;
        foreach (var c in tray.coins)
        {
            sum += c.Value;
        }

        return sum;
    }
}
