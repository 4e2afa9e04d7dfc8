/*
 * Installs the game's services into a test host whose device data path is a temporary folder, then
 * checks the files and preferences they leave behind. The run waits for the fetch, takes focus
 * away and disposes the host; the analytics and attribution files are read after that. A second
 * test loads the shipped default configuration and pins its keys in order.
 */
using Mintstack.Engine.Device;
using Mintstack.Engine.Prefs;
using Mintstack.Testing;
using Mintstack.Tests.Sdk;
using Velmora.AppsFlyerWrapperNS;
using Velmora.FirebaseManagerNS;

namespace Mintstack.Tests.Services;

public sealed class ServicesSetupTests
{
    [Fact]
    public void Install_starts_the_services_and_their_files_hold_what_happened_once_the_world_quits()
    {
        using var data = new TempFolder();
        var prefs = new MemoryPreferenceStore();
        var host = new TestHost(prefs: prefs, configure: o => o.Device = new DeviceServices { DataPath = data.Path });
        var fetched = false;
        string stored;
        try
        {
            ServicesSetup.Install(host.World, new ServicesSettings { AttributionDevKey = "settings-dev-key-0000", AttributionAppId = "mintstack" });
            // A repeated install must add nothing: the Assert.Single calls below would fail on a
            // second manager, helper or wrapper.
            ServicesSetup.Install(host.World);
            FirebaseManager.CheckWaitForReady((_, _) => FirebaseManager.LogEvent("Main_Show"));
            FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => fetched = ok);

            // At least one frame, so the attribution wrapper has started even when the fetch answered at once.
            host.StepFrames();
            host.StepUntil(() => fetched);

            Assert.True(fetched, "the fetch failed: " + string.Join(" | ", host.Lines.Select(l => l.Message)));
            Assert.True(AppsFlyerWrapper.Initialized);
            Assert.Single(host.World.Scene.FindObjectsOfType<FirebaseManager>());
            Assert.Single(host.World.Scene.FindObjectsOfType<FirebaseRemoteConfigHelper>());
            Assert.Single(host.World.Scene.FindObjectsOfType<AppsFlyerWrapper>());
            // Losing focus is what puts the "in_background" event in the attribution file read
            // below.
            host.World.Device.SetFocus(false);
            stored = prefs.GetString(CacheRemoteConfig.PREF_KEY);
        }
        finally
        {
            // Disposing in finally ends the world even after a failed assertion, and it comes
            // before the reads because the files are checked as they stand after quitting.
            host.Dispose();
        }

        var analytics = File.ReadAllLines(Path.Combine(data.Path, "analytics", "events.jsonl"));
        Assert.Contains(analytics, l => l.Contains("\"name\":\"Main_Show\""));
        var attribution = File.ReadAllText(Path.Combine(data.Path, "attribution", "events.jsonl"));
        Assert.Contains("\"kind\":\"start\"", attribution);
        Assert.Contains("\"name\":\"in_background\"", attribution);
        // The key passed in the settings must not reach the event file.
        Assert.DoesNotContain("settings-dev-key-0000", attribution);
        Assert.StartsWith("{\"configData\":{\"require_internet\":{\"Key\":\"require_internet\",\"Data\":\"false\"}", stored);
    }

    [Fact]
    public void The_shipped_defaults_hold_every_remote_key_once()
    {
        using var host = new TestHost();
        var asset = host.World.Content.Load<DefaultConfigValue>(DefaultConfigValue.RESOURCE_PATH);

        Assert.Equal(
            ["require_internet", "level_start_inter", "ad_time_out", "time_between_inter_sec", "session_before_first_openAd", "is_using_collapsible", "ads_placement_config_2"],
            asset.configValues.Select(v => v.Key));
        // Take(6) leaves out the value of the seventh key, ads_placement_config_2.
        Assert.Equal(["true", "5", "7", "20", "2", "true"], asset.configValues.Take(6).Select(v => v.Data));
    }
}
