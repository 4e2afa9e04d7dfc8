/*
 * Checks how remote config text becomes the placement table and the four tuning values, and how
 * the table answers whether a placement may show. AdsRemoteConfigManager holds this state in
 * statics, so a test builds a rig first, then connects a FakeRemoteValues, then runs the setup or
 * reports a fetch. The Rig helper does these steps for one JSON text.
 */
using TarvixGames.TarvixAdsManager;

namespace Mintstack.Tests.Ads;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// The remote value that holds the placement JSON. Setup reads this key, so text stored under
    /// another name would not reach the table.
    /// </summary>
    private const string Key = "ads_placement_config_2";

    [Fact]
    public void A_placement_switched_off_is_refused_others_and_absent_ones_may_show()
    {
        using var rig = Rig("""{"p":[{"placementID":301,"show":false,"priority":[5],"timeBetweenShow":0}]}""", out _);
        Assert.False(AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig("301"));
        Assert.True(AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig("302"));
        // A null placement has no entry to refuse it, so it is allowed, just like one missing from
        // the table.
        Assert.True(AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig(null));
    }

    /// <summary>
    /// Placement 301 is switched off only in "old", which is ignored, so it may still show. The
    /// table ends up with the single key "302" from "new".
    /// </summary>
    [Fact]
    public void Only_the_last_member_fills_the_table()
    {
        using var rig = Rig("""{"old":[{"placementID":301,"show":false}],"new":[{"placementID":302,"show":false,"priority":[5,3],"timeBetweenShow":1.5}]}""", out _);
        Assert.True(AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig("301"));
        Assert.False(AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig("302"));
        Assert.Equal(new[] { "302" }, AdsRemoteConfigManager.configData.Keys);
        var entry = AdsRemoteConfigManager.configData["302"];
        // Priority numbers turn into networks in the order given: here 5 becomes AppLovinMAX and 3
        // becomes GoogleAdmob.
        Assert.Equal(new[] { TarvixGames.TarvixAdsManager.API.AdNetwork.AppLovinMAX, TarvixGames.TarvixAdsManager.API.AdNetwork.GoogleAdmob }, entry.GetAdNetworkPriority());
        // The converted list is built once and then reused, so both calls return the same
        // instance.
        Assert.Same(entry.GetAdNetworkPriority(), entry.GetAdNetworkPriority());
    }

    /// <summary>
    /// The number 100 is stored under the key "100" and looked up by exact text. "0100" finds no
    /// entry, so it is allowed to show yet has no data.
    /// </summary>
    [Fact]
    public void Placement_keys_are_decimal_text_so_a_leading_zero_finds_nothing()
    {
        using var rig = Rig("""{"p":[{"placementID":100,"show":false}]}""", out _);
        Assert.False(AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig("100"));
        Assert.True(AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig("0100"));
        Assert.False(AdsRemoteConfigManager.CheckCanGetPlacementIDDataFromRemoteConfig("0100"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_placement_never_has_data(string? placement)
    {
        // The table does hold an entry for placement 0, so the test shows that an empty or null
        // placement is not turned into zero.
        using var rig = Rig("""{"p":[{"placementID":0,"show":true}]}""", out _);
        Assert.False(AdsRemoteConfigManager.CheckCanGetPlacementIDDataFromRemoteConfig(placement));
        Assert.True(AdsRemoteConfigManager.CheckCanGetPlacementIDDataFromRemoteConfig("0"));
    }

    /// <summary>
    /// Missing and empty text log the null error, while malformed text or a member of the wrong
    /// type does not; all four leave the one old entry. The last row differs: an empty object is
    /// valid JSON and leaves a table with no entries.
    /// </summary>
    [Theory]
    [InlineData(null, 1, true)]
    [InlineData("", 1, true)]
    [InlineData("{not json", 1, false)]
    [InlineData("""{"p":5}""", 1, false)]
    [InlineData("{}", 0, false)]
    public void A_missing_empty_or_broken_text_keeps_the_previous_table(string? text, int expectedEntries, bool nullError)
    {
        // Fills the table with one entry first, so a count of 1 after the second setup means that
        // the old table survived.
        using var rig = Rig("""{"p":[{"placementID":301,"show":false}]}""", out var remote);
        if (text == null)
        {
            remote.Values.Remove(Key);
        }
        else
        {
            remote.Values[Key] = text;
        }

        AdsRemoteConfigManager.SetupAdsPlacementRemoteConfig();

        Assert.Equal(expectedEntries, AdsRemoteConfigManager.configData.Count);
        Assert.Equal(nullError, rig.Host.Errors.Contains("RemoteConfigAdsPlacement: ads_placement_config is null"));
    }

    /// <summary>
    /// The flag false only keeps IsFirebaseFeteched false. The values are still read, and the four
    /// texts differ from the defaults 7, 20, 2 and true, so a skipped read would show.
    /// </summary>
    [Fact]
    public void A_completed_fetch_reads_the_four_values_even_when_it_failed()
    {
        using var rig = new AdsRig();
        var remote = new FakeRemoteValues();
        remote.Values["ad_time_out"] = "3";
        remote.Values["time_between_inter_sec"] = "45";
        remote.Values["session_before_first_openAd"] = "1";
        remote.Values["is_using_collapsible"] = "false";
        AdsRemoteConfigManager.UseRemoteValues(rig.World, remote);

        AdsRemoteConfigManager.OnRemoteConfigFetched(null, false);

        Assert.False(AdsRemoteConfigManager.IsFirebaseFeteched);
        Assert.Equal(3, AdsRemoteConfigManager.AD_LOAD_TIME_OUT);
        Assert.Equal(45, AdsRemoteConfigManager.TIME_BETWEEN_INTER_SEC);
        Assert.Equal(1, AdsRemoteConfigManager.SESSION_BEFORE_FIRST_OPENAD);
        Assert.False(AdsRemoteConfigManager.IS_USING_COLLAPSIBLE);
        Assert.Contains("Firebase RMCF success False", rig.Host.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Values_start_at_their_defaults_in_every_new_world()
    {
        // The block disposes the first rig before the second is built, so the changed static must
        // be reset between worlds for the default of 20 to return.
        using (var first = new AdsRig())
        {
            AdsRemoteConfigManager.TIME_BETWEEN_INTER_SEC = 1;
        }

        using var rig = new AdsRig();
        Assert.Equal(7, AdsRemoteConfigManager.AD_LOAD_TIME_OUT);
        Assert.Equal(20, AdsRemoteConfigManager.TIME_BETWEEN_INTER_SEC);
        Assert.Equal(2, AdsRemoteConfigManager.SESSION_BEFORE_FIRST_OPENAD);
        Assert.True(AdsRemoteConfigManager.IS_USING_COLLAPSIBLE);
        Assert.Empty(AdsRemoteConfigManager.configData);
    }

    [Fact]
    public void Entries_print_their_switch()
    {
        var entry = new RemoteConfigAdData { placementID = 301, show = true };
        // Compares only the start, because the text after "priority:" is not part of this check.
        Assert.StartsWith("301: show:True, priority:", entry.ToString());
    }

    /// <summary>
    /// Returns a rig whose table is already filled from the JSON; the caller must dispose it. The
    /// remote source is handed out too, so that a test can change the text and run setup again.
    /// </summary>
    private static AdsRig Rig(string json, out FakeRemoteValues remote)
    {
        var rig = new AdsRig();
        remote = new FakeRemoteValues();
        remote.Values[Key] = json;
        AdsRemoteConfigManager.UseRemoteValues(rig.World, remote);
        AdsRemoteConfigManager.SetupAdsPlacementRemoteConfig();
        return rig;
    }
}
