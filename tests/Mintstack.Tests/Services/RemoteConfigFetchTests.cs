/*
 * Follows FirebaseRemoteConfigHelper through one fetch, from waiting for analytics to updating the
 * stored cache and calling those who registered. Each test starts with an old cache already in the
 * preferences, so it can tell whether the cache was replaced or left alone. The result is kept in
 * initSuccess, which is null until the fetch ends one way or the other. Callbacks registered
 * before the end wait for it, while later ones are answered at once. The order in which the helper
 * and analytics are created changes the outcome, and two tests pin down both orders.
 */
using Mintstack.Engine.Device;
using Mintstack.Engine.Prefs;
using Mintstack.Sdk.Analytics;
using Velmora.FirebaseManagerNS;

namespace Mintstack.Tests.Services;

public sealed class RemoteConfigFetchTests : IDisposable
{
    /// <summary>
    /// level_start_inter is also served by the remote file and gone_key is not, so a merge can be
    /// told apart from a full replacement.
    /// </summary>
    private const string OldCache = """{"configData":{"level_start_inter":{"Key":"level_start_inter","Data":"9"},"gone_key":{"Key":"gone_key","Data":"old"}}}""";

    private readonly MemoryPreferenceStore _prefs = new();
    private readonly ServicesWorld _s;

    public RemoteConfigFetchTests()
    {
        // The preferences are filled before the world is built on them, so the old cache is there
        // from the start.
        _prefs.SetString(CacheRemoteConfig.PREF_KEY, OldCache);
        _s = new ServicesWorld(prefs: _prefs);
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_successful_fetch_replaces_the_stored_cache_completely_and_calls_back_on_the_main_thread()
    {
        _s.WriteRemote("""{"require_internet": false, "level_start_inter": 4294967297, "note": "a \"quoted\" text"}""");
        var main = Environment.CurrentManagedThreadId;
        var heard = new List<(bool Success, int Thread, string StoredThen)>();
        // Reads the stored text inside the callback, to record what the cache held at that moment
        // and not after the fetch.
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => heard.Add((ok, Environment.CurrentManagedThreadId, _prefs.GetString(CacheRemoteConfig.PREF_KEY))));
        _s.StartAndFetch();

        Assert.Equal(true, FirebaseRemoteConfigHelper.initSuccess);
        // Registered before the helper started, so it ran before the cache refresh.
        Assert.Equal([(true, main, OldCache)], heard);
        // Values are stored as text whatever their JSON type, so false becomes "false" and a large
        // number keeps all its digits.
        Assert.Equal(
            """{"configData":{"require_internet":{"Key":"require_internet","Data":"false"},"level_start_inter":{"Key":"level_start_inter","Data":"4294967297"},"note":{"Key":"note","Data":"a \"quoted\" text"}}}""",
            _prefs.GetString(CacheRemoteConfig.PREF_KEY));
        Assert.Null(CacheRemoteConfig.GetConfig("gone_key"));
        // 4294967297 is 2^32 + 1, so keeping only the low 32 bits leaves 1. The cache itself holds
        // the full long.
        Assert.Equal(1, unchecked((int)CacheRemoteConfig.GetConfig("level_start_inter")!.LongValue()));
        Assert.Equal(["Fetching data...", "Fetch async done"], _s.Infos.Where(l => l.StartsWith("Fetch", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("broken", 2)]
    [InlineData("offline", 1)]
    [InlineData("missing", 3)]
    public void A_failed_fetch_leaves_the_cache_untouched_and_reports_by_error_code(string failure, int code)
    {
        switch (failure)
        {
            case "broken":
                // The closing brace is missing, so the file exists but cannot be parsed.
                _s.WriteRemote("""{"level_start_inter": 5""");
                break;
            case "offline":
                _s.World.Device.Reachability = NetworkReachability.NotReachable;
                break;
            default:
                File.Delete(_s.RemotePath);
                break;
        }

        var heard = new List<bool>();
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => heard.Add(ok));
        _s.StartAndFetch();

        Assert.Equal(false, FirebaseRemoteConfigHelper.initSuccess);
        Assert.Equal([false], heard);
        Assert.Equal(OldCache, _prefs.GetString(CacheRemoteConfig.PREF_KEY));
        // The answer is the cached 9 and not the caller's 0, so a failed fetch still leaves the
        // old values in use.
        Assert.Equal(9, FirebaseRemoteConfigHelper.GetInt("level_start_inter", 0));
        Assert.Contains(_s.Host.Warnings, w => w.StartsWith($"Firebase Error: code {code}, ", StringComparison.Ordinal));
        Assert.Contains("Fetch async failed. Either because Firebase fetch failed or an exception was thrown in callbacks", _s.Infos);
        // Only code 1, the offline case, is logged as an analytics event; the other two codes
        // produce a crash report instead, as asserted below.
        var codeOne = _s.Events.Where(e => e.Name == "FirebaseRCH_Fetch_ErrorCode_1").ToList();
        Assert.Equal(code == 1 ? 1 : 0, codeOne.Count);
        if (code == 1)
        {
            Assert.Equal("message", codeOne[0].Parameters.Single().Name);
            Assert.Contains("no network", codeOne[0].Parameters.Single().TextValue);
        }

        Assert.Equal(code == 1 ? 0 : 1, _s.AnalyticsSink.CrashReports.Count);

        // Cleared so that the message asserted below can only come from the late registration.
        _s.Host.Lines.Clear();
        var late = new List<bool>();
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => late.Add(ok));
        // No frame is stepped in between: once the outcome is known, the callback runs inside the
        // registering call.
        Assert.Equal([false], late);
        Assert.Contains("Firebase Remote has not initialized successfully.", _s.Infos);
    }

    [Fact]
    public void Not_ready_analytics_ends_the_fetch_before_it_starts_and_waiting_callers_are_not_called()
    {
        var waiting = new List<bool>();
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => waiting.Add(ok));
        // The helper is added before analytics answers, so it hears "not ready" and sets
        // initSuccess to false. Callers already waiting are still not called; only later ones get
        // false.
        _s.AddHelper();
        _s.StartAnalytics(DependencyStatus.UnavailableMissing);
        _s.Host.StepFrames(5);

        Assert.Equal(false, FirebaseRemoteConfigHelper.initSuccess);
        Assert.Empty(waiting);
        Assert.DoesNotContain("Fetching data...", _s.Infos);
        var late = new List<bool>();
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => late.Add(ok));
        Assert.Equal([false], late);
    }

    [Fact]
    public void A_helper_made_after_analytics_said_not_ready_waits_for_ever()
    {
        _s.StartAnalytics(DependencyStatus.UnavailableMissing);
        // The reverse order of the test above: the answer came before this helper existed, and it
        // does not pick that answer up. initSuccess therefore stays null and callbacks keep
        // waiting, while the getters still answer from the cache.
        _s.AddHelper();
        var heard = new List<bool>();
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => heard.Add(ok));
        _s.Host.StepFrames(5);

        Assert.Null(FirebaseRemoteConfigHelper.initSuccess);
        Assert.Empty(heard);
        Assert.Equal(9, FirebaseRemoteConfigHelper.GetInt("level_start_inter", 0));
    }

    [Fact]
    public void A_second_helper_destroys_itself_and_does_not_fetch_again()
    {
        _s.WriteRemote("""{"level_start_inter": 6}""");
        _s.StartAndFetch();
        var first = FirebaseRemoteConfigHelper.instance;
        var second = _s.AddHelper();
        // Leaves time for a second fetch to show up, so the single "Fetching data..." line below
        // means something.
        _s.Host.StepFrames(10);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, FirebaseRemoteConfigHelper.instance);
        Assert.True(first.Node.Persistent);
        Assert.Single(_s.Infos, l => l == "Fetching data...");
        Assert.Equal("test-installation-token", first.GetFirebaseInstallationId());
    }

    [Fact]
    public void A_callback_that_throws_on_success_skips_the_rest_then_everyone_hears_false()
    {
        _s.WriteRemote("""{"level_start_inter": 6}""");
        var first = new List<bool>();
        var third = new List<bool>();
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => first.Add(ok));
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) =>
        {
            // Throws only on success, so the second round with false can run through to the last
            // listener.
            if (ok)
            {
                throw new InvalidOperationException("listener broke");
            }
        });
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => third.Add(ok));
        _s.StartAndFetch();
        _s.Host.StepFrames(3);

        // The first listener hears true, then false once the exception has turned the round into a
        // failure. The third was skipped in the first round and hears only false.
        Assert.Equal([true, false], first);
        Assert.Equal([false], third);
        // The fetch itself succeeded, so initSuccess stays true although the last value the
        // listeners heard was false.
        Assert.Equal(true, FirebaseRemoteConfigHelper.initSuccess);
        Assert.Contains("InvalidOperationException: listener broke", _s.Host.Errors);
        // The cache refresh came after the broken listener, so the old copy stays.
        Assert.Equal(OldCache, _prefs.GetString(CacheRemoteConfig.PREF_KEY));
    }

    [Fact]
    public void The_connectivity_hook_reports_the_remote_switch_once_the_fetch_is_done()
    {
        _s.WriteRemote("""{"require_internet": true}""");
        // Nullable, so that "not called yet" can be told apart from a call with false.
        bool? watch = null;
        FirebaseRemoteConfigHelper.CheckRequireInternet(on => watch = on);
        Assert.Null(watch);
        _s.StartAndFetch();

        Assert.True(watch);
    }
}
