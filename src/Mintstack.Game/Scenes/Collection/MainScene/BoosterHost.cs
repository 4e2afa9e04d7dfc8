using Mintstack.Engine.Device;
using static MainSceneController;

/// <summary>
/// The three boosters of the gameplay screen and the undo stack. Every move, shuffle and clone
/// pushes a step that knows how to put the board back; a press that finds nothing to take back
/// costs no booster. The board changes are in <see cref="Moves"/>, the undo steps in
/// <see cref="Steps"/>.
/// </summary>
public sealed class BoosterHost
{
    // Clone works on coins, not on notes.
    private const int CloneBelowValue = 100;

    private readonly MainSceneController _screen;

    internal BoosterHost(MainSceneController screen)
    {
        _screen = screen;
        Moves = new BoosterMoves(screen, this);
        Steps = new UndoSteps(screen, this);
    }

    /// <summary>Shuffle, clone and the undo of each step.</summary>
    public BoosterMoves Moves { get; }

    /// <summary>Whether a step can be taken back now.</summary>
    public UndoSteps Steps { get; }

    /// <summary>Game time until which an undone clone is still taking coins away (nothing else is undone meanwhile).</summary>
    internal float RevertBusyUntil { get; set; }

    /// <summary>Game time until which a clone is still copying and merging.</summary>
    internal float CloneSettledBy { get; set; }

    /// <summary>Pushes the step of an accepted move; a null step (no coin was dragged) is skipped.</summary>
    public void PushStep(StepElement? step)
    {
        if (step != null)
        {
            CommandStep.Instance.steps.Push(step);
        }
    }

    /// <summary>"Undo": the undo stack is not empty and an undo booster is owned.</summary>
    public void OnUndo()
    {
        var steps = CommandStep.Instance.steps;
        if (steps.Count == 0 || User.ItemUndo <= 0 || !Steps.DropStaleSteps(steps))
        {
            return;
        }

        _screen.Machine.Set(State.Waiting);
        GameplayFeedback.Haptic(_screen.World, HapticPreset.SoftImpact);
        GameplayFeedback.Sfx(_screen.World, "Magic");
        using (_screen.World.Prefs.Batch())
        {
            // The statistics and the booster spent in one commit.
            User.trackingData.AddUndo();
            _screen.RevertStep();
            User.ItemUndo -= 1;
        }

        _screen.UpdateLevel();
    }

    /// <summary>"Suffle": a shuffle booster is owned.</summary>
    public void OnSuffle()
    {
        if (User.ItemShuffle <= 0)
        {
            return;
        }

        _screen.Machine.Set(State.Waiting);
        GameplayFeedback.Haptic(_screen.World, HapticPreset.SoftImpact);
        GameplayFeedback.Sfx(_screen.World, "Magic");
        using (_screen.World.Prefs.Batch())
        {
            // The statistics and the booster spent in one commit.
            User.trackingData.AddShuffle();
            _screen.SuffleCoin();
            User.ItemShuffle -= 1;
        }

        _screen.UpdateLevel();
    }

    /// <summary>"Clone": some tray holds coins below 100, a clone booster is owned, and nothing is moving.</summary>
    public void OnClone()
    {
        if (_screen.Board.IsNoCoinInTray() || User.ItemClone <= 0 || _screen.CurrentState == State.Waiting || CloneCandidates().Count == 0)
        {
            return;
        }

        GameplayFeedback.Haptic(_screen.World, HapticPreset.SoftImpact);
        GameplayFeedback.Sfx(_screen.World, "Magic");
        using (_screen.World.Prefs.Batch())
        {
            // The statistics and the booster spent in one commit.
            User.trackingData.AddClone();
            _screen.Clone();
            User.ItemClone -= 1;
        }

        _screen.UpdateLevel();
    }

    /// <summary>Trays whose top coin is below 100 and has a denomination to merge into, short of coins for it.</summary>
    public List<Tray> CloneCandidates()
    {
        var list = new List<Tray>();
        foreach (var t in _screen.Board.GetFilledTray())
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

    /// <summary>Empties the undo stack (screen opening, revive).</summary>
    public void ClearSteps()
    {
        CommandStep.Instance.steps.Clear();
        RevertBusyUntil = 0f;
        CloneSettledBy = 0f;
    }

    /// <summary>
    /// Where a booster leaves the machine when it is done: play resumes, unless coins are still landing,
    /// gathering or being cloned, whose own end resumes it (input meanwhile could pick a coin in flight).
    /// </summary>
    internal State ResumeState() => BoardSettling() ? State.Waiting : State.Process;

    internal static int StackSum(Tray tray)
    {
        var sum = 0;
        foreach (var c in tray.coins)
        {
            sum += c.Value;
        }

        return sum;
    }

    private bool BoardSettling()
    {
        var world = _screen.World;
        if (world.Time.Time < CloneSettledBy)
        {
            return true;
        }

        foreach (var tray in _screen.Board.listTray)
        {
            if (tray.coins.Count == 0)
            {
                continue;
            }

            foreach (var c in tray.coins)
            {
                if (world.Tweens.IsTweening(c.Node))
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
}
