using System.Collections;
using Mintstack.Engine;
using Mintstack.Engine.Device;

// The three boosters and the undo stack. Every move, shuffle and clone pushes a step that knows how
// to put the board back; a press that finds nothing to take back costs no booster (the checks are in
// MainSceneController.StepChecks.cs).
public sealed partial class MainSceneController
{
    /// <summary>Seconds an undone coin takes to fly back to its spawn slot.</summary>
    public const float UNDO_RETURN_SECONDS = 0.5f;

    /// <summary>Seconds between two cloned coins, and between two coins taken back by an undone clone.</summary>
    public const float CLONE_STEP_SECONDS = 0.3f;

    // Clone works on coins, not on notes.
    private const int CloneBelowValue = 100;

    // Sorting order of a coin sitting in a spawn slot (the coin template's).
    private const int DealtSortingOrder = 1;

    // Slack after an animation's planned end before a step that is still not in shape counts as stale.
    private const float SettleMargin = 0.05f;

    // Game time until which an undone clone is still taking coins away (nothing else is undone meanwhile).
    private float _revertBusyUntil;

    // Game time until which a clone is still copying and merging.
    private float _cloneSettledBy;

    /// <summary>Plugs the boosters and the undo stack into the gameplay screen of a World.</summary>
    public static void InstallBoosters(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var hooks = BoosterHooks.Of(world);
        hooks.Undo = screen => screen.OnUndoBooster();
        hooks.Suffle = screen => screen.OnSuffleBooster();
        hooks.Clone = screen => screen.OnCloneBooster();
        hooks.NewStep = (screen, tray) => screen.MakeMoveStep(tray);
        hooks.PushStep = (_, step) =>
        {
            if (step is StepElement element)
            {
                CommandStep.Instance.steps.Push(element);
            }
        };
        hooks.ClearSteps = screen => screen.ClearSteps();
    }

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
        var noSlot = trayFrome == null && (_coinContainerIndex < 0 || _coinContainerIndex >= _coinsTransform.Count);
        if (tray.coins.Count == 0 || trayFrome == tray || noSlot)
        {
            _state = ResumeState();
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
            var slot = _coinsTransform[_coinContainerIndex];
            World.Tweens.Move(coin.Node, slot.Position, UNDO_RETURN_SECONDS)
                .OnComplete(() => LandInSlot(coin, slot, _coinContainerIndex));
            return;
        }

        if (!trayFrome.IntoTray(coin, false))
        {
            // The step's check makes this unreachable; keep the coin where it was rather than lose it.
            tray.coins.Add(coin);
            _state = ResumeState();
        }
    }

    /// <summary>Replaces the five dealt coins with new draws and records how to bring them back.</summary>
    public void SuffleCoin()
    {
        var saved = new CashData?[GameplayData.SPAWN_SLOTS];
        for (var i = 0; i < _coinsTransform.Count && i < saved.Length; i++)
        {
            var slot = _coinsTransform[i];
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

            var cash = _gameplayData.GetRandomCash();
            if (cash != null)
            {
                DealInto(slot, i, cash);
            }
        }

        CommandStep.Instance.steps.Push(new StepElement(() => RevertSuffle(saved)));
        _state = ResumeState();
    }

    /// <summary>Puts back the dealt coins a shuffle replaced, slot by slot.</summary>
    public void RevertSuffle(CashData?[] coins)
    {
        ArgumentNullException.ThrowIfNull(coins);
        for (var i = 0; i < _coinsTransform.Count && i < coins.Length; i++)
        {
            var slot = _coinsTransform[i];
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

        _state = ResumeState();
    }

    /// <summary>Fills a random tray of coins up to its merge; false when no tray can be filled.</summary>
    public bool Clone()
    {
        var candidates = CloneCandidates();
        if (candidates.Count == 0)
        {
            return false;
        }

        var tray = candidates[World.Random.Range(0, candidates.Count)];
        var value = tray.coins[^1].Value;
        var next = CoinDataSO.Instance.GetDataByValue(value, 1)!;
        var count = tray.coins.Count;
        var amount = (next.value / value) - count;
        _state = State.Waiting;

        // Copies, then the gathering of the full stack, then a little slack.
        var settledBy = World.Time.Time + (amount * CLONE_STEP_SECONDS) + (0.1f * (count + amount)) + SettleMargin;
        _cloneSettledBy = settledBy;
        CommandStep.Instance.steps.Push(new StepElement(() => RevertCLone(tray, amount), () => CheckClone(tray, next.value, settledBy)));
        tray.DoClone();
        return true;
    }

    /// <summary>Takes back a clone: splits the merged coin, then removes the copies 0.3 s apart.</summary>
    public void RevertCLone(Tray tray, int amount)
    {
        ArgumentNullException.ThrowIfNull(tray);
        if (amount <= 0)
        {
            _state = ResumeState();
            return;
        }

        tray.UnMerge();

        _revertBusyUntil = World.Time.Time + ((amount - 1) * CLONE_STEP_SECONDS) + SettleMargin;
        StartRoutine(RemoveClones(tray, amount));
    }

    // "Undo": the undo stack is not empty and an undo booster is owned.
    private void OnUndoBooster()
    {
        var steps = CommandStep.Instance.steps;
        if (steps.Count == 0 || User.ItemUndo <= 0 || !DropStaleSteps(steps))
        {
            return;
        }

        _state = State.Waiting;
        GameplayFeedback.Haptic(HapticPreset.SoftImpact);
        GameplayFeedback.Sfx("Magic");
        User.trackingData.AddUndo();
        RevertStep();
        User.ItemUndo -= 1;
        UpdateLevel();
    }

    // "Suffle": a shuffle booster is owned.
    private void OnSuffleBooster()
    {
        if (User.ItemShuffle <= 0)
        {
            return;
        }

        _state = State.Waiting;
        GameplayFeedback.Haptic(HapticPreset.SoftImpact);
        GameplayFeedback.Sfx("Magic");
        User.trackingData.AddShuffle();
        SuffleCoin();
        User.ItemShuffle -= 1;
        UpdateLevel();
    }

    // "Clone": some tray holds coins below 100, a clone booster is owned, and nothing is moving.
    private void OnCloneBooster()
    {
        if (_gameplayData.IsNoCoinInTray() || User.ItemClone <= 0 || _state == State.Waiting || CloneCandidates().Count == 0)
        {
            return;
        }

        GameplayFeedback.Haptic(HapticPreset.SoftImpact);
        GameplayFeedback.Sfx("Magic");
        User.trackingData.AddClone();
        Clone();
        User.ItemClone -= 1;
        UpdateLevel();
    }

    // Trays whose top coin is below 100 and has a denomination to merge into, short of coins for it.
    private List<Tray> CloneCandidates()
    {
        var list = new List<Tray>();
        foreach (var t in _gameplayData.GetFilledTray())
        {
            var value = t.coins[^1].Value;
            if (value >= CloneBelowValue)
            {
                continue;
            }

            var next = CoinDataSO.Instance.GetDataByValue(value, 1);
            if (next != null && (next.value / value) - t.coins.Count > 0)
            {
                list.Add(t);
            }
        }

        return list;
    }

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
            UpdateLevel();
        }

        _revertBusyUntil = 0f;
        _state = ResumeState();
    }

    private void LandInSlot(Coin coin, Node slot, int index)
    {
        if (IsDestroyed || coin.IsDestroyed || slot.IsDestroyed)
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

        _gameplayData.listCoins[index] = coin;
        UpdateLevel();
        _state = ResumeState();
    }

    private void ClearSteps()
    {
        CommandStep.Instance.steps.Clear();
        _revertBusyUntil = 0f;
        _cloneSettledBy = 0f;
    }

    private void DealInto(Node slot, int index, CashData cash)
    {
        var coin = CoinDataSO.Instance.CreateCoin(slot);
        coin.Init(cash, false);
        _gameplayData.listCoins[index] = coin;
    }

    // Destroys a dealt coin; a coin still held by the pointer is let go first.
    private void DropCoin(Coin coin)
    {
        if (_currentCoin == coin)
        {
            _currentCoin = null;
        }

        coin.Node.Destroy();
    }

    private static Coin? FirstCoin(Node slot) => slot.Children.Count > 0 ? slot.GetChild(0).Get<Coin>() : null;
}
