/*
 * Checks how ad unit ids and the network manager are looked up from the network config, including
 * a config that cannot be found and the one that ships with the game. The lookups are static and
 * take no world, so a test first builds an AdsRig or a bare TestHost, then asks. The host is
 * disposed when the test ends. Lookups go through the config's unit list in order, so the order of
 * entries decides the result.
 */
using Mintstack.Testing;
using TarvixGames.TarvixAdsManager;
using TarvixGames.TarvixAdsManager.API;
using TarvixGames.TarvixAdsManager.Settings;

namespace Mintstack.Tests.Ads;

public sealed class NetworkFactoryTests
{
    /// <summary>
    /// Row "302" is listed by two units and must give the earlier one. An unknown placement and a
    /// null one both give null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("302", "inter-A")]
    [InlineData("399", "inter-B")]
    [InlineData("201", "rew-A")]
    [InlineData("999", null)]
    [InlineData(null, null)]
    public void Placements_resolve_to_the_first_unit_that_lists_them(string? placement, string? unit)
    {
        // The extra unit goes to the end of the list and claims "302" again, so getting inter-A
        // rather than inter-C proves that the first match wins.
        using var rig = new AdsRig(config: c => c.AdsFormatIDs.Add(AdsRig.Unit(AdFormat.Interstitial, "inter-C", "302")));
        Assert.Equal(unit, NetworkFactory.GetNetWorkAdID(placement));
    }

    [Fact]
    public void Format_lookups_take_the_first_unit_of_their_format()
    {
        using var rig = new AdsRig();
        Assert.Equal("inter-A", NetworkFactory.GetInterstitialID());
        Assert.Equal("open-A", NetworkFactory.GetOpenAdID());
        Assert.Equal(new[] { "rew-A" }, NetworkFactory.GetRewardedAdIDs());
    }

    [Fact]
    public void A_missing_config_is_logged_and_every_lookup_finds_nothing()
    {
        // The new Guid gives a folder name that does not exist, so the config load has nothing to
        // find.
        using var host = new TestHost(configure: o => o.ContentDirectory = Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid()));

        Assert.Null(TarvixAdsManager.Instance.AdsSetting);
        Assert.Null(NetworkFactory.GetNetWorkAdID("302"));
        Assert.Empty(NetworkFactory.GetRewardedAdIDs());
        Assert.Null(NetworkFactory.GetSelectedNetworkAdsManager());
        // The message is compared as the code spells it, so changing the log text breaks this
        // test.
        Assert.Contains("CANT LOAD CONFIF AT PATH: NetworkConfig", host.Errors);
    }

    [Fact]
    public void The_shipped_config_lists_every_placement_the_game_passes()
    {
        using var host = new TestHost();
        var config = AdsNetworkSetting.LoadInstance(host.World);
        Assert.NotNull(config);
        Assert.Equal(AdsNetwork.AppLovinMAX, config!.SelectedNework);
        var expected = new Dictionary<string, AdFormat>
        {
            [PlacementIDs.Inter_Button_Claim] = AdFormat.Interstitial,
            [PlacementIDs.Inter_Button_Home] = AdFormat.Interstitial,
            [PlacementIDs.Inter_Button_Retry] = AdFormat.Interstitial,
            [PlacementIDs.Inter_Button_Replay] = AdFormat.Interstitial,
            [PlacementIDs.Inter_Button_Sure] = AdFormat.Interstitial,
            [PlacementIDs.Inter_Button_Back] = AdFormat.Interstitial,
            [PlacementIDs.Banner_Common] = AdFormat.Banner,
            [PlacementIDs.Reward_Button_Revive] = AdFormat.Rewarded,
            [PlacementIDs.Reward_Button_WatchAds] = AdFormat.Rewarded,
            [PlacementIDs.Reward_Unlock_Tray] = AdFormat.Rewarded,
        };
        // The search stops at the first entry that lists the placement, as the runtime lookup
        // does. A placement listed under two units is therefore checked against the earlier unit's
        // format.
        foreach (var (placement, format) in expected)
        {
            var entry = config.AdsFormatIDs.FirstOrDefault(e => e.AdsPlacementIDs.Any(p => p.PlacementID == placement));
            Assert.True(entry != null, placement + " is not listed");
            Assert.Equal(format, entry!.AdType);
        }
    }

    /// <summary>
    /// Request and expiry times start equal and the clock is not before them, so the test "now is
    /// earlier than expiry" is false and the record counts as expired without a special flag.
    /// </summary>
    [Fact]
    public void A_record_that_was_never_loaded_counts_as_expired_at_once()
    {
        using var rig = new AdsRig();
        var data = rig.Inter.InterstitialAdData.AdData;
        Assert.Equal(data.RequestTime, data.ExpiredTime);
        Assert.False(rig.World.Time.Wall.Now < data.ExpiredTime);
    }

    [Fact]
    public void Only_the_selected_registered_network_is_made()
    {
        using var rig = new AdsRig();
        Assert.Same(rig.Net, NetworkFactory.GetSelectedNetworkAdsManager());
        Assert.Same(rig.Net, NetworkFactory.GetNetworkAdsManager(AdsNetwork.AppLovinMAX));
        // The rig registers no manager for this network, and the lookup answers null rather than
        // falling back to the selected one.
        Assert.Null(NetworkFactory.GetNetworkAdsManager(AdsNetwork.GoogleAdmob));
    }
}
