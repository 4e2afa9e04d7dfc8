using System.Collections;
using Mintstack.Engine;
using Mintstack.Engine.Device;

// The merge of a tray: the check after each placement, the gathering and the merged coin.
public sealed partial class Tray
{
    private bool _gathering;
    private bool _cloning;

    /// <summary>True from the start of a gathering until its merged coin is made.</summary>
    public bool IsGathering => _gathering;

    /// <summary>
    /// True while a coin of the stack is still landing, the stack gathers into its merge or a clone
    /// fills it. Each of these ends with its own "StateProcess"; until then no coin of it may be taken.
    /// </summary>
    public bool IsSettling
    {
        get
        {
            if (_gathering || _cloning)
            {
                return true;
            }

            foreach (var c in coins)
            {
                if (World.Tweens.IsTweening(c.Node))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Merge check for the coin just placed: gathers the stack when it adds up to the next denomination.</summary>
    public void DoMerge(Coin coin)
    {
        ArgumentNullException.ThrowIfNull(coin);
        coin.SetOrigin(this);
        GameplayFeedback.Sfx(World, "Merge");
        var next = CoinDataSO.Of(World).GetDataByValue(coin.Value, 1);
        var sum = 0;
        foreach (var c in coins)
        {
            sum += c.Value;
        }

        if (next != null && sum == next.value)
        {
            _gathering = true;
            StartRoutine(CumulateCoin(() => CompleteMerge(next)));
            return;
        }

        Fire(Const.UPDATE_UI);
        Fire(Const.SPAWN_COIN);
        Fire(Const.STATE_PROCESS);
    }

    /// <summary>Slides the coins together (0.1 s per place) and runs the end action after 0.1 s per coin.</summary>
    public IEnumerator CumulateCoin(Action? endAction)
    {
        var target = _coinContainer?.Position ?? Node.Position;
        for (var i = 0; i < coins.Count; i++)
        {
            World.Tweens.Move(coins[i].Node, target, 0.1f * i);
        }

        yield return new WaitForSeconds(0.1f * coins.Count);
        endAction?.Invoke();
    }

    // The gathered coins become one coin of the next denomination.
    private void CompleteMerge(CashData next)
    {
        _gathering = false;

        // A cash out or an ads lock that took gathered coins away leaves the rest as they are:
        // the merged coin is made only from the full stack.
        var sum = 0;
        foreach (var c in coins)
        {
            sum += c.Value;
        }

        if (sum != next.value)
        {
            for (var i = 0; i < coins.Count; i++)
            {
                coins[i].Node.Position = RestPosition(i);
            }

            Fire(Const.UPDATE_UI);
            Fire(Const.SPAWN_COIN);
            Fire(Const.STATE_PROCESS);
            return;
        }

        ClearCoins();
        var coin = CoinDataSO.Of(World).CreateCoin(_coinContainer ?? Node);
        coin.Init(next, true);
        if (coin.Collider != null)
        {
            coin.Collider.Enabled = false;
        }

        coins.Add(coin);
        coin.Node.Position = RestPosition(0);
        coin.SetOrigin(this);
        GameplayFeedback.Sfx(World, "Coin sort");
        GameplayFeedback.Haptic(World, HapticPreset.MediumImpact);
        if (!User.Of(World).IsTutorialOn(LessonFlags.Coin(next.value)))
        {
            Fire(Const.NEWCOIN);
        }

        Fire(Const.UPDATE_UI);
        Fire(Const.SPAWN_COIN);
        Fire(Const.STATE_PROCESS);
    }
}
