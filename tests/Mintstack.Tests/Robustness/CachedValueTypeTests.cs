/*
 * Starts the services offline with a remote config cache whose entry is well-formed JSON but holds
 * text that does not fit the requested type. The getters of FirebaseRemoteConfigHelper, and
 * FirebaseAdsRemoteValues on top of them, must then return the caller's default, with an error
 * line for each failed read through the helper.
 */
using Mintstack.Engine.Prefs;
using Mintstack.Testing;
using Mintstack.Tests.Services;
using TarvixGames.TarvixAdsManager;
using Velmora.FirebaseManagerNS;

namespace Mintstack.Tests.Robustness;

/// <summary>Cached remote values that are valid JSON but do not read as their type, on an offline start.</summary>
public sealed class CachedValueTypeTests
{
    private static ServicesWorld Offline(string key, string data)
    {
        var prefs = new MemoryPreferenceStore();
        // The cache has to be in the preferences before the world and helper are created. The data
        // goes in unescaped, so it must not contain quotes or backslashes.
        prefs.SetString(CacheRemoteConfig.PREF_KEY, "{\"configData\":{\"" + key + "\":{\"Key\":\"" + key + "\",\"Data\":\"" + data + "\"}}}");
        var s = new ServicesWorld(prefs: prefs);
        s.AddHelper();
        return s;
    }

    [Theory]
    [InlineData("ad_time_out", "1e300")]
    [InlineData("time_between_inter_sec", "abc")]
    [InlineData("time_between_inter_sec", "")]
    [InlineData("ad_time_out", "99999999999999999999999")]
    public void An_integer_that_does_not_convert_gives_the_default_and_one_line(string key, string data)
    {
        using var s = Offline(key, data);

        Assert.Equal(7, FirebaseRemoteConfigHelper.GetInt(key, 7));
        Assert.True(FirebaseRemoteConfigHelper.GetBool(key, true));
        // Two lines because two reads failed, one as int and one as bool.
        Assert.Equal(2, s.Host.Errors.Count(e => e.Contains(key)));
    }

    [Theory]
    [InlineData("ratio", "1e300")]
    [InlineData("ratio", "NaN")]
    public void A_float_that_is_not_finite_gives_the_default(string key, string data)
    {
        using var s = Offline(key, data);

        // 1e300 exceeds the float range and NaN parses as a float, so a successful parse is not
        // enough to accept a value.
        Assert.Equal(0.5f, FirebaseRemoteConfigHelper.GetFloat(key, 0.5f));
        Assert.Single(s.Host.Errors, e => e.Contains(key));
    }

    [Fact]
    public void The_ads_values_read_through_the_helper_fall_back_to_their_defaults()
    {
        using var s = Offline("ad_time_out", "1e300");
        var values = new FirebaseAdsRemoteValues();

        Assert.Equal(7, values.GetInt("ad_time_out", 7));
        // This key is absent from the cache, so its default comes from a missing value and not
        // from a failed conversion.
        Assert.Equal(20, values.GetInt("time_between_inter_sec", 20));
    }
}
