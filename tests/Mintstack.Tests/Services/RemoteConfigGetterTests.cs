/*
 * Checks which source answers a FirebaseRemoteConfigHelper getter: the fetched service values, the
 * stored cache, the seeded defaults or the caller's own default. Before a successful fetch the
 * cache answers, and it is seeded when it is empty or unreadable. After one, the service answers
 * even for keys it lacks, and what that gives depends on the type asked for. The tests prepare the
 * preferences, default asset or remote file first and only then add the helper, because it reads
 * them as it starts.
 */
using System.Globalization;
using Mintstack.Engine.Prefs;
using Velmora.FirebaseManagerNS;

namespace Mintstack.Tests.Services;

public sealed class RemoteConfigGetterTests : IDisposable
{
    /// <summary>
    /// Holds one value per getter type, plus a number too large for an int and values that cannot
    /// be read as one.
    /// </summary>
    private const string Remote = """{"level_start_inter": 4294967297, "require_internet": true, "name": "x", "ratio": 0.25, "ad_time_out": 9}""";

    private ServicesWorld _s = new();

    public void Dispose() => _s.Dispose();

    // Every getter through one door, so a table can mix them; answers come back as invariant text.
    private static string Read(string getter, string key, string fallback) => getter switch
    {
        "int" => FirebaseRemoteConfigHelper.GetInt(key, int.Parse(fallback, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture),
        "float" => FirebaseRemoteConfigHelper.GetFloat(key, float.Parse(fallback, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture),
        "bool" => FirebaseRemoteConfigHelper.GetBool(key, bool.Parse(fallback)) ? "true" : "false",
        _ => FirebaseRemoteConfigHelper.GetString(key, fallback),
    };

    /// <summary>
    /// In the first four rows the expected value differs from the fallback, so it must come from
    /// the seeded cache. The last row has an unknown key and gets the caller's 42.
    /// </summary>
    [Theory]
    [InlineData("bool", "require_internet", "false", "true")]
    [InlineData("int", "level_start_inter", "0", "5")]
    [InlineData("float", "ad_time_out", "0", "7")]
    [InlineData("string", "ads_placement_config_2", "", """{"placements":[]}""")]
    [InlineData("int", "missing", "42", "42")]
    public void Before_a_fetch_the_seeded_cache_answers_then_the_default(string getter, string key, string fallback, string expected)
    {
        _s.AddHelper();

        Assert.Equal(expected, Read(getter, key, fallback));
        Assert.Contains("Firebase Remote has not initialized successfully.", _s.Infos);
    }

    [Fact]
    public void Without_cache_or_helper_the_caller_default_answers_and_a_temporary_helper_appears()
    {
        Assert.Equal("9", Read("int", "level_start_inter", "9"));
        Assert.Contains("No FirebaseRemoteConfigHelper instance found, new instance will be created.", _s.Host.Warnings);
        var temp = _s.World.Scene.FindRoot("FirebaseRemoteConfigHelper Temp");
        Assert.True(temp is { Persistent: true });
        // The temporary helper works without a cache, which is why the answer above is the
        // caller's 9 and not the seeded 5.
        Assert.Equal(CacheSetting.No, FirebaseRemoteConfigHelper.instance.CacheConfig);
    }

    /// <summary>
    /// A usable cache is not topped up from the seeds: with only level_start_inter stored,
    /// require_internet gives the caller's false although the seed says true. An empty map is
    /// seeded again, so level_start_inter is 5. 4294967297 read as an int keeps its low 32 bits,
    /// which is 1. Escapes are decoded, and text that looks like a date stays text.
    /// </summary>
    [Theory]
    [InlineData("""{"configData":{}}""", "int", "level_start_inter", "0", "5")]
    [InlineData("""{"configData":{"level_start_inter":{"Key":"level_start_inter","Data":"9"}}}""", "int", "level_start_inter", "0", "9")]
    [InlineData("""{"configData":{"level_start_inter":{"Key":"level_start_inter","Data":"9"}}}""", "bool", "require_internet", "false", "false")]
    [InlineData("""{"configData":{"level_start_inter":{"Key":"level_start_inter","Data":"4294967297"}}}""", "int", "level_start_inter", "0", "1")]
    [InlineData("""{"configData":{"k":{"Key":"k","Data":"\u0041\n\/\"2024-01-01T00:00:00Z\""}}}""", "string", "k", "", "A\n/\"2024-01-01T00:00:00Z\"")]
    [InlineData("not json {", "int", "level_start_inter", "0", "5")]
    [InlineData("""{"configData":[1,2]}""", "bool", "require_internet", "false", "true")]
    public void A_stored_cache_is_used_unchanged_and_an_empty_or_broken_one_is_seeded_again(string stored, string getter, string key, string fallback, string expected)
    {
        UseStoredCache(stored);
        _s.AddHelper();

        Assert.Equal(expected, Read(getter, key, fallback));
        // configData must be an object. The array row and the unparsable row count as broken and
        // log one error each, while the empty map is seeded without one.
        var broken = !stored.StartsWith("{\"configData\":{", StringComparison.Ordinal);
        Assert.Equal(broken ? 1 : 0, _s.Host.Errors.Count(e => e.Contains("REMOTE_CONFIG_CACHE")));
    }

    [Fact]
    public void A_cached_capital_True_read_as_boolean_gives_the_default_with_one_error_line()
    {
        // Only lower-case true and false are readable. Had "True" been accepted, the getter below
        // would return true and not the default.
        UseStoredCache("""{"configData":{"require_internet":{"Key":"require_internet","Data":"True"}}}""");
        _s.AddHelper();

        Assert.False(FirebaseRemoteConfigHelper.GetBool("require_internet", false));
        Assert.Single(_s.Host.Errors, e => e.Contains("'True' of key 'require_internet' is not true or false"));
    }

    [Fact]
    public void A_default_asset_that_repeats_a_key_keeps_the_first_and_says_so()
    {
        // The asset has to be in place before AddHelper, since the cache is seeded from it when
        // the helper starts.
        _s.World.Content.Set(DefaultConfigValue.RESOURCE_PATH, new DefaultConfigValue
        {
            configValues = [new("level_start_inter", "3"), new("ad_time_out", "4"), new("level_start_inter", "8")],
        });
        _s.AddHelper();

        Assert.Equal(3, FirebaseRemoteConfigHelper.GetInt("level_start_inter", 0));
        Assert.Equal(4, FirebaseRemoteConfigHelper.GetInt("ad_time_out", 0));
        // Rows are counted from zero, so row 2 is the third entry, the one with "8".
        Assert.Contains("content/DefaultConfigValue.json: row 2: key \"level_start_inter\" appears more than once; the first one is kept.", _s.Host.Errors);
    }

    /// <summary>
    /// For a missing key the service's own empty answer wins over the fallback: false although the
    /// caller passed true, and "" although the caller passed "fallback". The int row again shows
    /// 4294967297 cut down to 1.
    /// </summary>
    [Theory]
    [InlineData("int", "level_start_inter", "0", "1")]
    [InlineData("int", "ad_time_out", "0", "9")]
    [InlineData("float", "ratio", "0", "0.25")]
    [InlineData("bool", "require_internet", "false", "true")]
    [InlineData("bool", "missing", "true", "false")]
    [InlineData("string", "missing", "fallback", "")]
    [InlineData("string", "name", "", "x")]
    public void After_a_fetch_the_service_answers_even_for_keys_it_lacks(string getter, string key, string fallback, string expected)
    {
        _s.WriteRemote(Remote);
        _s.StartAndFetch();

        Assert.Equal(expected, Read(getter, key, fallback));
        Assert.DoesNotContain("Firebase Remote has not initialized successfully.", _s.Infos);
    }

    /// <summary>
    /// The three keys fail in different ways: one is absent, one holds the text "x" and one the
    /// fraction 0.25, which is not rounded to an integer.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("name")]
    [InlineData("ratio")]
    public void After_a_fetch_an_integer_that_cannot_be_read_gives_the_default_with_an_error_line(string key)
    {
        _s.WriteRemote(Remote);
        _s.StartAndFetch();

        Assert.Equal(7, FirebaseRemoteConfigHelper.GetInt(key, 7));
        Assert.Contains($"Cant Get Remote Config Value For Key: {key} Return Default Value", _s.Host.Errors);
        // Numbers differ from booleans and strings here: a missing key gives the caller's default
        // even after a fetch.
        Assert.Equal(1f, FirebaseRemoteConfigHelper.GetFloat("missing", 1f));
    }

    [Fact]
    public void Outside_a_development_build_the_getters_work_the_same()
    {
        // The first world is released before the replacement takes over the field, so Dispose has
        // only the new one left to clean up.
        _s.Dispose();
        _s = new ServicesWorld(development: false);
        _s.WriteRemote(Remote);
        _s.StartAndFetch();

        Assert.Equal(1, FirebaseRemoteConfigHelper.GetInt("level_start_inter", 0));
    }

    /// <summary>
    /// Call this before AddHelper. The store is passed in when a world is created, so using other
    /// stored text means replacing the whole world, and the text is written first so that it is
    /// already there.
    /// </summary>
    private void UseStoredCache(string text)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(CacheRemoteConfig.PREF_KEY, text);
        _s.Dispose();
        _s = new ServicesWorld(prefs: prefs);
    }
}
