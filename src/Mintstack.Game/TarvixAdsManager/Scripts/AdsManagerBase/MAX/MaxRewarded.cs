using Mintstack.Sdk.Ads;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// The rewarded controller over the mediation network. Each handler finds the first record of
/// the notification's ad unit (none: ignored), writes its SDK fields and queues the step; the
/// reward flag is set at once and is safe to read from the main thread.
/// </summary>
public sealed class MaxRewarded : AbstractRewarded
{
    private bool isInitialized;
    private AdMediation? _sdk;

    private AdMediation Sdk => _sdk ??= AdsNetworkSetup.Mediation(World);

    protected override void SetUpNetworkRewardAds()
    {
    }

    protected override void LoadNetworkAd(RewardedAdData record)
    {
        base.LoadNetworkAd(record);
        Register();
        Sdk.LoadRewardedAd(record.AdData.AdID ?? string.Empty);
    }

    protected override void ShowNetworkAd(RewardedAdData record)
    {
        base.ShowNetworkAd(record);
        Sdk.ShowRewardedAd(record.AdData.AdID ?? string.Empty);
    }

    public override bool IsRewardedReadyToShow(RewardedAdData record) =>
        !string.IsNullOrEmpty(record.AdData.AdID) && Sdk.IsRewardedAdReady(record.AdData.AdID) && Now < record.AdData.ExpiredTime;

    protected override void OnDestroy()
    {
        if (isInitialized && _sdk != null)
        {
            var events = _sdk.Rewarded;
            events.Loaded -= OnRewardedAdLoadedEvent;
            events.LoadFailed -= OnRewardedAdLoadFailedEvent;
            events.Displayed -= OnRewardedAdDisplayedEvent;
            events.DisplayFailed -= OnRewardedAdFailedToDisplayEvent;
            events.Clicked -= OnRewardedAdClickedEvent;
            events.Hidden -= OnRewardedAdHiddenEvent;
            events.RewardReceived -= OnRewardedAdReceivedRewardEvent;
            events.RevenuePaid -= OnRewardedAdRevenuePaidEvent;
        }

        base.OnDestroy();
    }

    private void Register()
    {
        if (isInitialized)
        {
            return;
        }

        isInitialized = true;
        var events = Sdk.Rewarded;
        events.Loaded += OnRewardedAdLoadedEvent;
        events.LoadFailed += OnRewardedAdLoadFailedEvent;
        events.Displayed += OnRewardedAdDisplayedEvent;
        events.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        events.Clicked += OnRewardedAdClickedEvent;
        events.Hidden += OnRewardedAdHiddenEvent;
        events.RewardReceived += OnRewardedAdReceivedRewardEvent;
        events.RevenuePaid += OnRewardedAdRevenuePaidEvent;
    }

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo info)
    {
        if (GetRewardedAdDataBasedOnID(adUnitId) is { } record)
        {
            MaxAdInfo.CopyLoaded(record.AdData, info);
            OnAdLoadedSuccessed(record);
        }
    }

    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdError error)
    {
        if (GetRewardedAdDataBasedOnID(adUnitId) is { } record)
        {
            record.AdData.ErrorReason = error.Message;
            OnAdLoadedFail(record);
        }
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo info)
    {
        if (GetRewardedAdDataBasedOnID(adUnitId) is { } record)
        {
            OnAdOpenedSuccessed(record);
        }
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo info)
    {
        if (GetRewardedAdDataBasedOnID(adUnitId) is { } record)
        {
            record.AdData.ErrorReason = error.Message;
            OnAdOpenedFail(record);
        }
    }

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo info)
    {
        if (GetRewardedAdDataBasedOnID(adUnitId) is { } record)
        {
            OnAdClicked(record);
        }
    }

    private void OnRewardedAdHiddenEvent(string adUnitId, AdInfo info)
    {
        if (GetRewardedAdDataBasedOnID(adUnitId) is { } record)
        {
            OnAdClosed(record);
        }
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo info)
    {
        if (GetRewardedAdDataBasedOnID(adUnitId) is { } record)
        {
            record.CanClaimReward = true;
        }
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo info)
    {
        if (GetRewardedAdDataBasedOnID(adUnitId) is { } record)
        {
            MaxAdInfo.CopyPaid(record.AdData, info);
            OnAdPaid(record);
        }
    }
}
