using Mintstack.Sdk.Ads;

namespace TarvixGames.TarvixAdsManager;

/// <summary>
/// The rewarded controller over the mediation network. Each handler finds the first record of
/// the notification's ad unit (none: ignored), writes its SDK fields and queues the step; the
/// reward flag is set at once and is safe to read from the main thread.
/// </summary>
public sealed class MaxRewarded : AbstractRewarded
{
    private AdMediation? _sdk;
    private MaxFullScreenHandlers<RewardedAdData>? _handlers;

    private AdMediation Sdk => _sdk ??= AdsNetworkSetup.Mediation(World);

    private MaxFullScreenHandlers<RewardedAdData> Handlers => _handlers ??= new(Sdk.Rewarded, GetRewardedAdDataBasedOnID, r => r.AdData)
    {
        Loaded = OnAdLoadedSuccessed,
        LoadFailed = OnAdLoadedFail,
        Displayed = OnAdOpenedSuccessed,
        DisplayFailed = OnAdOpenedFail,
        Clicked = OnAdClicked,
        Hidden = OnAdClosed,
        Paid = OnAdPaid,
        RewardReceived = r => r.CanClaimReward = true,
    };

    protected override void SetUpNetworkRewardAds()
    {
    }

    protected override void LoadNetworkAd(RewardedAdData record)
    {
        base.LoadNetworkAd(record);
        Handlers.Register();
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
        _handlers?.Unregister();
        base.OnDestroy();
    }
}
