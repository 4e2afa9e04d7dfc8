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
    private MaxFullScreenAd<RewardedAdData>? _network;

    private AdMediation Sdk => _sdk ??= AdsNetworkSetup.Mediation(World);

    private MaxFullScreenAd<RewardedAdData> Network => _network ??= new(Sdk, AdFormatKind.Rewarded, GetRewardedAdDataBasedOnID, r => r.AdData)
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
        Network.Load(record.AdData);
    }

    protected override void ShowNetworkAd(RewardedAdData record)
    {
        base.ShowNetworkAd(record);
        Network.Show(record.AdData);
    }

    public override bool IsRewardedReadyToShow(RewardedAdData record) => Network.IsReady(record.AdData, Now);

    protected override void OnDestroy()
    {
        _network?.Unregister();
        base.OnDestroy();
    }
}
