/*
 * Plants one malformed value in the preference database, runs the game's command line headless and
 * offline on that folder, then runs "prefs dump" on the same folder to see what was saved. The
 * order matters: the store is closed before the game opens it, and the dump reads only what the
 * first run has written to disk.
 */
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;
using Mintstack.Testing;

namespace Mintstack.Tests.Robustness;

/// <summary>The real start-up, in process, on a data folder that holds values a bad-input trial left behind.</summary>
public sealed class StartupEndToEndTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(Velmora.FirebaseManagerNS.CacheRemoteConfig.PREF_KEY, """{"configData":{"ad_time_out":{"Key":"ad_time_out","Data":"1e300"},"time_between_inter_sec":{"Key":"time_between_inter_sec","Data":"abc"}}}""")]
    [InlineData("TRACKING_DATA", """{"playSessions":null}""")]
    [InlineData("TRACKING_DATA", """{"playSessions":{"1":null}}""")]
    [InlineData("USER_DATA", """{"level":1,"tutorial":null,"trays":null,"tasks":null,"coin":"Infinity"}""")]
    [InlineData("Setting", """{"Music":null}""")]
    public void An_offline_start_on_a_bad_stored_value_reaches_the_board_and_counts_the_session(string key, string stored)
    {
        Store(key, stored);
        if (key == "TRACKING_DATA")
        {
            // Statistics are read only beside a stored profile.
            Store("USER_DATA", """{"sessionNumber":0,"level":1}""");
        }

        var (code, _, error) = GameProcess.Run("--headless", "--seconds", "61", "--offline", "--seed", "4", "--data-dir", _data.Path);

        // The run's error output serves as the failure message, since an exit code alone would not
        // tell which stored value stopped it.
        Assert.True(code == 0, error);
        var (dumped, output, _) = GameProcess.Run("prefs", "dump", "--data-dir", _data.Path);
        Assert.Equal(0, dumped);
        // The dump is one JSON object keyed by preference name, and the profile in it is a string
        // that itself holds JSON. A missing key gives null here, which the next line reports.
        var profile = (string?)Newtonsoft.Json.Linq.JObject.Parse(output)["USER_DATA"];
        Assert.True(profile != null, "no profile was stored; the run said: " + error);
        // The comma after the 1 keeps 10 or 12 from matching.
        Assert.Contains("\"sessionNumber\":1,", profile);
        Assert.DoesNotContain("Infinity", profile);
    }

    private void Store(string key, string value)
    {
        // Disposed on return, so the database is closed before the game process opens it.
        using var prefs = SqlitePreferenceStore.Open(_data.Path, new LogConsole());
        prefs.SetString(key, value);
        prefs.Save();
    }
}
