/*
 * Drives the remote configuration helper against a loopback HTTP server, once with a JSON body to
 * read and once with a server that stays silent. ServicesWorld receives the server's address as
 * its remote source, and the outcome is read back through the helper's static getters, the fetch
 * callback and the preference store. The silent case registers its callback before the helper is
 * added, so the first outcome is heard.
 */
using System.Diagnostics;
using Mintstack.Engine.Prefs;
using Mintstack.Tests.Sdk;
using Velmora.FirebaseManagerNS;

namespace Mintstack.Tests.Services;

public sealed class RemoteConfigHttpFetchTests
{
    [Fact]
    public void The_helper_fetches_from_a_local_http_server_and_caches_what_it_read()
    {
        using var server = new LoopbackHttpServer(body: """{"level_start_inter": 12, "require_internet": false}""");
        var prefs = new MemoryPreferenceStore();
        using var s = new ServicesWorld(prefs: prefs, remoteSource: server.Url("config.json"));
        s.StartAndFetch();

        Assert.Equal(true, FirebaseRemoteConfigHelper.initSuccess);
        Assert.Equal(12, FirebaseRemoteConfigHelper.GetInt("level_start_inter", 0));
        Assert.Equal(["GET /config.json HTTP/1.1"], server.Requests);
        // Number and boolean are both cached as text, so 12 becomes "12" and false becomes
        // "false". Comparing the whole string also pins the order of the entries.
        Assert.Equal(
            """{"configData":{"level_start_inter":{"Key":"level_start_inter","Data":"12"},"require_internet":{"Key":"require_internet","Data":"false"}}}""",
            prefs.GetString(CacheRemoteConfig.PREF_KEY));
    }

    [Fact]
    public void A_server_that_never_answers_ends_in_a_failed_fetch_within_the_time_out()
    {
        using var server = new LoopbackHttpServer(silent: true);
        using var s = new ServicesWorld(remoteSource: server.Url("config.json"), fetchTimeout: TimeSpan.FromSeconds(0.5));
        var heard = new List<bool>();
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => heard.Add(ok));
        s.StartAnalytics();
        var clock = Stopwatch.StartNew();
        s.AddHelper();

        Assert.True(s.StepUntil(() => heard.Count > 0, maxRealSeconds: 5));
        // The lower bound tells a real 0.5 s wait from an immediate refusal.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.4, 5);
        Assert.Equal([false], heard);
        Assert.Contains(s.Host.Warnings, w => w.StartsWith("Firebase Error: code 1, Remote configuration fetch timed out after 0.5 s", StringComparison.Ordinal));
        Assert.Contains("FirebaseRCH_Fetch_ErrorCode_1", s.EventNames);
        // Every getter keeps answering: from the seeded cache, or the default.
        Assert.Equal(5, FirebaseRemoteConfigHelper.GetInt("level_start_inter", 0));
        Assert.Equal(3, FirebaseRemoteConfigHelper.GetInt("missing", 3));
    }
}
