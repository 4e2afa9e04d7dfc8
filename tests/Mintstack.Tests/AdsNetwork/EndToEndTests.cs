/*
 * Plays a rewarded ad from start-up to the reward callback. The constructor builds and installs
 * the network, and Step drives frames until a condition holds.
 */
using Mintstack.Sdk.Ads;
using Mintstack.Testing;
using TarvixGames.TarvixAdsManager;
using TarvixGames.TarvixAdsManager.API;

namespace Mintstack.Tests.AdsNet;

/// <summary>The facade's start-up and a rewarded request over the simulated network, notifications on worker threads.</summary>
public sealed class EndToEndTests : IDisposable
{
    private readonly TestHost _host;
    private readonly AdMediation _sdk;

    public EndToEndTests()
    {
        _host = new TestHost();
        // No dispatcher is given, so notifications arrive from worker threads and the tests must
        // wait for conditions.
        _sdk = new AdMediation(_host.World, new AdMediationOptions { Profile = new AdsProfile(), Seed = 1 });
        AdsNetworkSetup.Install(_host.World);
        AdsNetworkSetup.Use(_host.World, _sdk);
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// The same ad is closed after 5.2 seconds, which earns the reward, and after 2, which does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(5.2, true)]
    [InlineData(2.0, false)]
    public void A_rewarded_ad_pays_only_when_watched_to_the_end(double watchSeconds, bool expected)
    {
        bool? started = null;
        TarvixAdsManager.Instance.Initialize(ok => started = ok);
        Step(() => started != null, 15);
        Assert.True(started);
        Assert.True(MaxAdsManager.Instance.IsInitialized);
        Step(() => TarvixAdsManager.Instance.CanShowRewardedAd(PlacementIDs.Reward_Unlock_Tray), 5);

        bool? rewarded = null;
        var calls = 0;
        TarvixAdsManager.Instance.ShowReward(PlacementIDs.Reward_Unlock_Tray, r => { rewarded = r; calls++; });
        Step(() => _sdk.ShowingAd != null, 2);
        // Game time stands still while the ad is up and must run again after it closes.
        Assert.Equal(0f, _host.World.Time.TimeScale);
        _host.StepSeconds((float)watchSeconds);
        Assert.True(_sdk.ShowingAd!.Close());
        Step(() => rewarded != null, 2);
        // The extra second gives a second callback time to show up in the count.
        _host.StepSeconds(1f);

        Assert.Equal(expected, rewarded);
        Assert.Equal(1, calls);
        Assert.Equal(1f, _host.World.Time.TimeScale);
    }

    /// <summary>
    /// Fails the test when the condition does not hold in time; the last argument tells the host
    /// whether notifications are still pending.
    /// </summary>
    private void Step(Func<bool> done, float seconds) =>
        Assert.True(_host.StepFramesUntil(done, seconds, () => _sdk.PendingNotifications == 0), "timed out");
}
