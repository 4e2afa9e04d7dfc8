using System.Collections;
using Mintstack.Engine;

// What the boosters do to a tray: split a merged coin back, and fill a stack of small coins up to its merge.
public sealed partial class Tray
{
    /// <summary>Splits the top coin back into the coins of the denomination before it (no animation, no callback).</summary>
    public void UnMerge()
    {
        var top = TopCoin;
        if (top == null)
        {
            return;
        }

        var prev = CoinDataSO.Instance.GetDataByValue(top.Value, -1);
        if (prev == null || prev.value <= 0)
        {
            return;
        }

        var total = top.Value;
        ClearCoins();
        var count = 0;
        do
        {
            var coin = CoinDataSO.Instance.CreateCoin(_coinContainer ?? Node);
            coin.Init(prev, false);
            if (coin.Collider != null)
            {
                coin.Collider.Enabled = false;
            }

            coins.Add(coin);
            coin.Node.Position = RestPosition(coins.Count - 1);
            coin.SpriteRenderer.SortingOrder = coins.Count;
            coin.SetOrigin(this);
            count++;
        }
        while (count * prev.value < total);
    }

    /// <summary>Copies the bottom coin 0.3 s apart until the stack adds up to the next denomination, then merges it.</summary>
    public void DoClone()
    {
        _cloning = true;
        StartRoutine(CloneRoutine());
    }

    /// <summary>Coins still missing for the stack to merge; 0 for an empty tray or the highest denomination.</summary>
    public int MissingForMerge()
    {
        if (coins.Count == 0)
        {
            return 0;
        }

        var next = CoinDataSO.Instance.GetDataByValue(coins[0].Value, 1);
        return next == null ? 0 : Math.Max(0, (next.value / coins[0].Value) - coins.Count);
    }

    private IEnumerator CloneRoutine()
    {
        var count = MissingForMerge();
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(0.3f);
            }

            // A cash out or an ads lock at a level-up took the stack away: the clone ends here.
            if (coins.Count == 0)
            {
                break;
            }

            var copy = CoinDataSO.Instance.CreateCoin(_coinContainer ?? Node);
            copy.CopyFrom(coins[0]);
            coins.Add(copy);
            copy.Node.Position = RestPosition(coins.Count - 1);
            copy.SpriteRenderer.SortingOrder = coins.Count;
            copy.SetOrigin(this);
            Fire(Const.UPDATE_UI);
        }

        yield return new WaitForSeconds(count > 0 ? 0.3f : 0f);
        _cloning = false;

        if (TopCoin is { } top)
        {
            DoMerge(top);
            yield break;
        }

        // Nothing left to merge, but play was paused for the clone: hand it back as a merge would.
        Fire(Const.UPDATE_UI);
        Fire(Const.SPAWN_COIN);
        Fire(Const.STATE_PROCESS);
    }
}
