/*
 * Fills the rewarded cache, serves a show request from it and settles the result after the ad
 * closes. The routines meet in each record's Status and in two flags: isLoadingAds makes
 * LoadReward ignore calls, isShowingRewarded makes ShowRewarded ignore them. A finished show
 * resets its record and starts the next load.
 */
using System.Collections;
using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>The rewarded controller's frame routines: loading the cache, a show request, the reward callback.</summary>
public abstract partial class AbstractRewarded
{
    private IEnumerator LoadCache()
    {
        isLoadingAds = true;
        foreach (var list in rewardedAdsDictionary.Values)
        {
            StartRoutine(LoadUnit(list));
        }

        // A record waiting for a retry is not IsLoading, so back-off does not hold this loop open.
        do
        {
            yield return new WaitForSeconds(0.1f);
        }
        while (rewardedAds.Exists(r => r.Status == AdStatus.IsLoading));

        isLoadingAds = false;
    }

    private IEnumerator LoadUnit(List<RewardedAdData> list)
    {
        foreach (var record in list.ToArray())
        {
            // Skips loaded, loading or retry-waiting records until they expire; a NotLoaded one is
            // requested whatever its expiry.
            if (record.Status != AdStatus.NotLoaded && Now <= record.AdData.ExpiredTime)
            {
                continue;
            }

            LoadNetworkAd(record);
            // Holds back the unit's next request until this one leaves IsLoading, while other
            // units load in parallel.
            while (record.Status == AdStatus.IsLoading)
            {
                yield return new WaitForSecondsRealtime(0.1f);
            }
        }
    }

    private IEnumerator ShowRoutine(string? placementID, Action<bool>? rewardCallback)
    {
        var facade = API.TarvixAdsManager.Of(World);
        facade.ToggleLoading(true);
        var record = GetReadyRewardedAdData(placementID);
        if (record == null)
        {
            LoadReward(placementID);
            // Counts nominal waits, not measured time: 7 gives about 70 polls of 0.1 s.
            float budget = AdsRemoteConfigManager.AD_LOAD_TIME_OUT;
            while (record == null && budget > 0f)
            {
                yield return new WaitForSecondsRealtime(0.1f);
                budget -= 0.1f;
                record = GetReadyRewardedAdData(placementID);
            }
        }

        if (record == null)
        {
            rewardCallback?.Invoke(false);
            isShowingRewarded = false;
            API.TarvixAdsManager.Of(World).ToggleLoading(false);
            World.Log.Warning("Show rewarded ad " + placementID + " fails. No ad loaded yet.");
            yield break;
        }

        record.OnRewardedAdFinishedCallback += rewardCallback;
        record.OnRewardedAdFinishedCallback += _ => API.TarvixAdsManager.Of(World).ToggleLoading(false);
        // Replaces the cache index set at creation, so events and the later reload carry the
        // requested placement.
        record.AdData.PlacementID = placementID;
        ShowNetworkAd(record);
    }

    // Takes the callback off the record before calling it, so it can run only once per show.
    private static void Finish(RewardedAdData record, bool earned)
    {
        var callback = record.OnRewardedAdFinishedCallback;
        record.OnRewardedAdFinishedCallback = null;
        callback?.Invoke(earned);
    }

    private IEnumerator RewardCallbackRoutine(RewardedAdData record)
    {
        // The reward may arrive after the close, so it gets about ten polls of 0.05 s.
        var budget = 0.5f;
        while (!record.CanClaimReward && budget > 0f)
        {
            yield return new WaitForSecondsRealtime(0.05f);
            budget -= 0.05f;
        }

        var earned = record.CanClaimReward;
        isShowingRewarded = false;
        Finish(record, earned);
        if (earned)
        {
            Raise(AdEventKind.Complete, record.AdData);
        }

        var placement = record.AdData.PlacementID;
        // Must precede LoadReward: only NotLoaded or expired records are loaded again.
        ResetRewadedData(record);
        LoadReward(placement);
    }
}
