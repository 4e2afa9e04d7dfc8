using System.Globalization;
using Mintstack.Engine;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// The rewarded controller: a cache of ads for every rewarded unit, loaded in the background;
/// a show request waits a bounded time for an ad and reports exactly once whether the reward was earned.
/// </summary>
public abstract partial class AbstractRewarded : AdFormatController
{
    protected readonly List<RewardedAdData> rewardedAds = new();
    protected readonly Dictionary<string, List<RewardedAdData>> rewardedAdsDictionary = new(StringComparer.Ordinal);
    protected bool isSetuped;
    protected bool isShowingRewarded;
    protected bool isLoadingAds;

    // SDK notification threads look records up while the main thread builds the cache.
    private RewardedAdData[] _snapshot = Array.Empty<RewardedAdData>();

    /// <summary>Every cached record, in creation order.</summary>
    public IReadOnlyList<RewardedAdData> RewardedAds => rewardedAds;

    /// <summary>The records of each rewarded unit.</summary>
    public IReadOnlyDictionary<string, List<RewardedAdData>> RewardedAdsDictionary => rewardedAdsDictionary;

    /// <summary>The cache-loading routine runs.</summary>
    public bool IsLoadingAds => isLoadingAds;

    protected AbstractRewarded()
        : base(AdFormat.Rewarded)
    {
    }

    public void PreloadRewardedAds()
    {
        if (isLoadingAds)
        {
            return;
        }

        SetUpRewardedCaches();
        SetUpNetworkRewardAds();
        StartRoutine(LoadCache());
    }

    public void SetUpRewardedCaches()
    {
        if (isSetuped)
        {
            return;
        }

        isSetuped = true;
        var perUnit = API.TarvixAdsManager.Of(World).RewardedSetting.RewardedCacheAds;
        foreach (var id in NetworkFactory.Of(World).GetRewardedAdIDs())
        {
            if (rewardedAdsDictionary.ContainsKey(id))
            {
                continue;
            }

            var list = new List<RewardedAdData>();
            for (var k = 0; k < perUnit; k++)
            {
                var record = new RewardedAdData(Now);
                record.AdData.PlacementID = k.ToString(CultureInfo.InvariantCulture);
                record.AdData.AdID = id;
                list.Add(record);
                rewardedAds.Add(record);
            }

            rewardedAdsDictionary[id] = list;
        }

        Volatile.Write(ref _snapshot, rewardedAds.ToArray());
    }

    public void LoadReward(string? placementID)
    {
        World.Log.Info("Is Currenty Loading Reward ad_" + placementID + ":" + (isLoadingAds ? "True" : "False"));
        if (isLoadingAds)
        {
            return;
        }

        if (isSetuped)
        {
            StartRoutine(LoadCache());
        }
        else
        {
            PreloadRewardedAds();
        }
    }

    public void ShowRewarded(string? placementID, Action<bool>? rewardCallback)
    {
        World.Log.Info("Request_Show_Reward_" + placementID);
        if (isShowingRewarded)
        {
            return;
        }

        isShowingRewarded = true;
        StartRoutine(ShowRoutine(placementID, rewardCallback));
    }

    public bool IsRewardedReadyToShow(string? placementID) => GetReadyRewardedAdData(placementID) != null;

    public RewardedAdData? GetReadyRewardedAdData(string? placementID)
    {
        string? unit;
        if (string.IsNullOrEmpty(placementID))
        {
            var ids = NetworkFactory.Of(World).GetRewardedAdIDs();
            unit = ids.Count > 0 ? ids[0] : null;
        }
        else
        {
            unit = NetworkFactory.Of(World).GetNetWorkAdID(placementID);
        }

        if (string.IsNullOrEmpty(unit) || !rewardedAdsDictionary.TryGetValue(unit, out var list))
        {
            return null;
        }

        foreach (var record in list)
        {
            if (record.Status == AdStatus.Loaded && IsRewardedReadyToShow(record))
            {
                return record;
            }
        }

        return null;
    }

    /// <summary>The first cached record of an ad unit; safe from any thread.</summary>
    public RewardedAdData? GetRewardedAdDataBasedOnID(string? adUnitId)
    {
        foreach (var record in Volatile.Read(ref _snapshot))
        {
            if (record.AdData.AdID == adUnitId)
            {
                return record;
            }
        }

        return null;
    }

    public bool IsShowingRewarded() => isShowingRewarded;

    public void ResetRewadedData(RewardedAdData record)
    {
        record.OnRewardedAdFinishedCallback = null;
        record.Status = AdStatus.NotLoaded;
        record.LoadRetryAttempts = 0;
        record.CanClaimReward = false;
    }

    public void OnAdLoadedSuccessed(RewardedAdData record) => Queue(() => LoadedStep(record));

    public void OnAdLoadedFail(RewardedAdData record) => Queue(() => LoadFailedStep(record));

    public void OnAdOpenedSuccessed(RewardedAdData record) => Queue(() => Raise(AdEventKind.Displayed, record.AdData));

    public void OnAdOpenedFail(RewardedAdData record) => Queue(() => DisplayFailedStep(record));

    public void OnAdClicked(RewardedAdData record) => Queue(() => Raise(AdEventKind.Clicked, record.AdData));

    public void OnAdPaid(RewardedAdData record) => Queue(() => Raise(AdEventKind.Paid, record.AdData));

    public void OnAdClosed(RewardedAdData record) => Queue(() =>
    {
        Raise(AdEventKind.Closed, record.AdData);
        StartRoutine(RewardCallbackRoutine(record));
    });

    public void OnAdImpressionRecorded(RewardedAdData record)
    {
    }

    /// <summary>Network set-up after the cache was built.</summary>
    protected abstract void SetUpNetworkRewardAds();

    /// <summary>Base: marks the record loading and stamps it; a network then asks its SDK.</summary>
    protected virtual void LoadNetworkAd(RewardedAdData record)
    {
        World.Log.Info("Request_Load_RewardedAd_" + record.AdData.PlacementID);
        record.Status = AdStatus.IsLoading;
        record.AdData.RequestTime = Now;
    }

    /// <summary>Base: logs; a network then asks its SDK to show the record's unit.</summary>
    protected virtual void ShowNetworkAd(RewardedAdData record)
    {
        // The flag means "earned for the ad now on screen": a reward that came too late for the
        // previous show must not pay out this one.
        record.CanClaimReward = false;
        World.Log.Info("Show_RewardedAd_" + record.AdData.PlacementID);
    }

    /// <summary>The SDK has the record's unit ready and the record has not expired.</summary>
    public abstract bool IsRewardedReadyToShow(RewardedAdData record);

    private void LoadedStep(RewardedAdData record)
    {
        Raise(AdEventKind.Loaded, record.AdData);
        MarkLoaded(record, 1);
        World.Log.Info("Rewarded_Ad_Loaded_" + record.AdData.PlacementID + "_Successed_In: " + record.AdData.LoadTime.ToString(CultureInfo.InvariantCulture));
    }

    private void LoadFailedStep(RewardedAdData record)
    {
        Raise(AdEventKind.LoadedFailed, record.AdData);
        var delay = RetryFailedLoad(record, API.TarvixAdsManager.Of(World).RewardedSetting.ReloadIfLoadedFail, () => LoadNetworkAd(record), realTime: true);
        World.Log.Error("RewardAd" + record.AdData.PlacementID + (delay == null ? "_Loaded_ Failed. Stop retrying." : "_Loaded_ Failed. Retry_after_" + Tenths(delay.Value) + "_Second"));
    }

    private void DisplayFailedStep(RewardedAdData record)
    {
        Raise(AdEventKind.FailedToDisplay, record.AdData);
        isShowingRewarded = false;
        Finish(record, record.CanClaimReward);
        ResetRewadedData(record);
        LoadReward(record.AdData.PlacementID);
    }
}
