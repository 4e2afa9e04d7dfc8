namespace Mintstack.Testing;

/// <summary>
/// The popups' ads, decided by the test: each request is recorded; a rewarded video answers at
/// once when <see cref="RewardAnswer"/> is set and waits for <see cref="AnswerReward"/> otherwise;
/// an interstitial closes at once unless <see cref="HoldInterstitials"/> is set.
/// </summary>
internal sealed class FakePopupAds : IPopupAds
{
    private readonly List<Action<bool>> _pendingRewards = new();
    private readonly List<Action> _pendingInters = new();

    /// <summary>The answer every rewarded request gets at once; null keeps the requests waiting.</summary>
    public bool? RewardAnswer { get; set; }

    public bool HoldInterstitials { get; set; }

    public List<string> Rewards { get; } = new();

    public List<string> Interstitials { get; } = new();

    public int CountDownResets { get; private set; }

    public bool IsShowingReward { get; set; }

    /// <summary>Whether a rewarded video counts as loaded.</summary>
    public bool RewardReady { get; set; }

    public bool CanShowReward(string placement) => RewardReady;

    public int PendingRewards => _pendingRewards.Count;

    public void ShowReward(string placement, Action<bool> onAnswer)
    {
        Rewards.Add(placement);
        if (RewardAnswer is { } answer)
        {
            onAnswer(answer);
            return;
        }

        _pendingRewards.Add(onAnswer);
    }

    public void ShowInterstitial(string placement, Action onClosed)
    {
        Interstitials.Add(placement);
        if (HoldInterstitials)
        {
            _pendingInters.Add(onClosed);
            return;
        }

        onClosed();
    }

    public void ResetInterstitialCountDown() => CountDownResets++;

    /// <summary>Answers the oldest waiting rewarded request.</summary>
    public void AnswerReward(bool earned)
    {
        var next = _pendingRewards[0];
        _pendingRewards.RemoveAt(0);
        next(earned);
    }

    /// <summary>Closes every held interstitial (a misbehaving network may call a close twice).</summary>
    public void CloseInterstitials(int times = 1)
    {
        var held = _pendingInters.ToList();
        _pendingInters.Clear();
        foreach (var close in held)
        {
            for (var i = 0; i < times; i++)
            {
                close();
            }
        }
    }
}
