/*
 * Checks that the placement constants and the ads network settings agree. Reflection turns each
 * public static field of PlacementIDs into a theory case, so a new placement is tested without
 * touching this class.
 */
using System.Reflection;
using Mintstack.Testing;
using TarvixGames.TarvixAdsManager.API;
using TarvixGames.TarvixAdsManager.Settings;

namespace Mintstack.Tests.AdsNet;

public sealed class NetworkConfigTests
{
    /// <summary>
    /// The field name travels with the value because its prefix states the expected format. The
    /// cast requires these fields to hold strings.
    /// </summary>
    public static TheoryData<string, string> Placements()
    {
        var data = new TheoryData<string, string>();
        foreach (var f in typeof(PlacementIDs).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            data.Add(f.Name, (string)f.GetValue(null)!);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Every_placement_is_listed_under_a_unit_of_its_format(string name, string placement)
    {
        using var host = new TestHost();
        var config = AdsNetworkSetting.LoadInstance(host.World)!;
        Assert.Equal(AdsNetwork.AppLovinMAX, config.SelectedNework);
        // A name such as "Inter_X" gives "Inter" and so Interstitial. An unknown prefix throws,
        // which forces a new format to be mapped here.
        var format = name.Split('_')[0] switch
        {
            "Inter" => AdFormat.Interstitial,
            "Reward" => AdFormat.Rewarded,
            "Banner" => AdFormat.Banner,
            "App" => AdFormat.OpenAd,
            var other => throw new InvalidOperationException(other),
        };
        // Single fails both for a placement listed nowhere and for one listed under two units.
        var owners = config.AdsFormatIDs.Where(e => e.AdsPlacementIDs.Any(p => p.PlacementID == placement)).ToList();
        Assert.Single(owners);
        Assert.Equal(format, owners[0].AdType);
        Assert.False(string.IsNullOrEmpty(owners[0].AndroidAdID));
    }

    [Fact]
    public void The_librarys_own_default_placements_are_listed_too()
    {
        using var host = new TestHost();
        var config = AdsNetworkSetting.LoadInstance(host.World)!;
        var listed = config.AdsFormatIDs.SelectMany(e => e.AdsPlacementIDs.Select(p => p.PlacementID)).OfType<string>().ToHashSet();
        // The expected set comes first: the four defaults must be present, and further entries are
        // allowed.
        Assert.Superset(new HashSet<string> { "100", "200", "300", "400" }, listed);
    }
}
