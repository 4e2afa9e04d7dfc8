using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Engine.Prefs;
using Mintstack.Sdk.Analytics;
using Mintstack.Sdk.Attribution;
using Mintstack.Sdk.Push;
using Mintstack.Sdk.RemoteConfig;
using Velmora.FirebaseManagerNS;

namespace Mintstack.Testing;

/// <summary>
/// A headless World with in-memory analytics and attribution, a remote document in a temp file
/// and a push source; helpers to start the service objects and to step until a thing happened.
/// </summary>
internal sealed class ServicesWorld : IDisposable
{
    private readonly TempFolder _data = new();

    public ServicesWorld(bool development = true, IPreferenceStore? prefs = null, TimeSpan? fetchTimeout = null, string? remoteSource = null)
    {
        Host = new TestHost(prefs: prefs, configure: o => o.Device = new DeviceServices
        {
            DataPath = _data.Path,
            IsDevelopmentBuild = development,
        });
        RemotePath = _data.File("remote.json");
        File.WriteAllText(RemotePath, "{}");
        Analytics = new AnalyticsSdk(AnalyticsSink, () => World.Time.Wall.Now);
        Attribution = new AttributionSdk(AttributionSink, () => World.Time.Wall.Now, World.Log);
        var sdks = ServiceSdks.Of(World);
        sdks.Analytics = Analytics;
        sdks.Attribution = Attribution;
        sdks.Push = Push;
        var world = World;
        sdks.RemoteConfig = new RemoteConfigClient(new RemoteConfigSettings
        {
            Source = RemoteConfigSource.Parse(remoteSource ?? RemotePath),
            FetchTimeout = fetchTimeout ?? TimeSpan.FromSeconds(10),
            InstallationToken = "test-installation-token",
            NetworkAvailable = () => world.Device.Reachability != NetworkReachability.NotReachable,
        }, () => world.Time.Wall.Now);
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public string DataPath => _data.Path;

    public string RemotePath { get; }

    public MemoryAnalyticsSink AnalyticsSink { get; } = new();

    public AnalyticsSdk Analytics { get; }

    public MemoryAttributionSink AttributionSink { get; } = new();

    public AttributionSdk Attribution { get; }

    public PushMessaging Push { get; } = new("push-token-0123456789");

    public IEnumerable<string> Infos => Host.Lines.Where(l => l.Level == Mintstack.Engine.Logging.LogLevel.Info).Select(l => l.Message);

    public IReadOnlyList<AnalyticsRecord> Events => AnalyticsSink.Events;

    public IEnumerable<string> EventNames => Events.Select(e => e.Name);

    public void WriteRemote(string json) => File.WriteAllText(RemotePath, json);

    /// <summary>Makes the analytics manager (its creation starts the check) and optionally waits for the answer.</summary>
    public FirebaseManager StartAnalytics(DependencyStatus answer = DependencyStatus.Available, bool wait = true, bool echo = false)
    {
        Analytics.DependencyAnswer = answer;
        if (!wait)
        {
            return World.CreateNode("FirebaseManager").Attach(new FirebaseManager { logConsolePlayerDebug = echo });
        }

        // Hold the answer until a probe is in line behind every earlier callback, so that when the
        // probe is called they have all been called too.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var previousGate = Analytics.DependencyAnswerGate;
        Analytics.DependencyAnswerGate = gate.Task;
        var manager = World.CreateNode("FirebaseManager").Attach(new FirebaseManager { logConsolePlayerDebug = echo });
        var heard = false;
        if (!manager.IsDestroyed)
        {
            FirebaseManager.CheckWaitForReady((_, _) => heard = true);
        }

        gate.SetResult();
        Analytics.DependencyAnswerGate = previousGate;
        Assert.True(StepUntil(() => heard || manager.IsDestroyed), "the dependency check never answered");
        return manager;
    }

    /// <summary>Makes a remote-configuration helper as a screen would carry it.</summary>
    public FirebaseRemoteConfigHelper AddHelper(CacheSetting cache = CacheSetting.Yes) =>
        World.CreateNode("FirebaseRemoteConfigHelper").Attach(new FirebaseRemoteConfigHelper { CacheConfig = cache });

    /// <summary>Analytics ready, a helper with cache, and its fetch done.</summary>
    public void StartAndFetch(CacheSetting cache = CacheSetting.Yes)
    {
        StartAnalytics();
        AddHelper(cache);
        Assert.True(StepUntil(() => FirebaseRemoteConfigHelper.initSuccess.HasValue), "the fetch never completed");
    }

    /// <summary>Steps frames until the condition holds; the real-time bound only catches a hang.</summary>
    public bool StepUntil(Func<bool> condition, double maxRealSeconds = 10) => Host.StepUntil(condition, maxRealSeconds);

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }
}
