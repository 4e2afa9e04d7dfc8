/*
 * Counts loads and shows after the base class has handled them, and answers readiness per ad unit
 * from the ReadyUnits set that the test fills.
 */
using TarvixGames.TarvixAdsManager;

namespace Mintstack.Testing;

/// <summary>A rewarded cache over a pretend SDK: ready units are listed by the test.</summary>
internal sealed class FakeRewarded : AbstractRewarded
{
    public HashSet<string> ReadyUnits { get; } = new();

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public int ReadyChecks { get; private set; }

    public override bool IsRewardedReadyToShow(RewardedAdData record)
    {
        // Counted before the answer is known, so refused checks count too.
        ReadyChecks++;
        // A record without an ad ID is not ready, and a listed unit still stops being ready once
        // Now reaches its ExpiredTime.
        return record.AdData.AdID != null && ReadyUnits.Contains(record.AdData.AdID) && Now < record.AdData.ExpiredTime;
    }

    protected override void SetUpNetworkRewardAds()
    {
    }

    protected override void LoadNetworkAd(RewardedAdData record)
    {
        base.LoadNetworkAd(record);
        Loads++;
    }

    protected override void ShowNetworkAd(RewardedAdData record)
    {
        base.ShowNetworkAd(record);
        Shows++;
    }
}
