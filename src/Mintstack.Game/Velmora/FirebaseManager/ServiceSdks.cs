using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Sdk.Analytics;
using Mintstack.Sdk.Attribution;
using Mintstack.Sdk.Push;
using Mintstack.Sdk.RemoteConfig;
using Mintstack.Sdk.Timing;

/// <summary>
/// The device SDKs the analytics, remote-configuration and attribution helpers sit on, one set
/// per World. Each is made on first use from the World (files under the device's data path,
/// the remote source from the launch options); a test or host may put its own in first.
/// Everything made or given here is closed when the World quits, so buffered events reach disk.
/// </summary>
public sealed class ServiceSdks
{
    private static readonly WorldScoped<ServiceSdks> Scoped = new(world => new ServiceSdks(world));

    private readonly World _world;
    private AnalyticsSdk? _analytics;
    private RemoteConfigClient? _remoteConfig;
    private AttributionSdk? _attribution;
    private PushMessaging? _push;
    private bool _closed;

    private ServiceSdks(World world)
    {
        _world = world;
        world.Device.Quitting += Close;
    }

    /// <summary>The SDKs of the running World.</summary>
    public static ServiceSdks Current => Scoped.Current;

    /// <summary>The SDKs of a World.</summary>
    public static ServiceSdks Of(World world) => Scoped.Of(world);

    /// <summary>Analytics and crash reports; by default &lt;data&gt;/analytics/events.jsonl and &lt;data&gt;/crash/.</summary>
    public AnalyticsSdk Analytics
    {
        get => _analytics ??= OpenAnalytics();
        set => _analytics = value;
    }

    /// <summary>Remote configuration; by default the launch option's source or the bundled content/RemoteConfig.json.</summary>
    public RemoteConfigClient RemoteConfig
    {
        get => _remoteConfig ??= new RemoteConfigClient(DefaultRemoteSettings(), WallNow);
        set => _remoteConfig = value;
    }

    /// <summary>Attribution; by default &lt;data&gt;/attribution/events.jsonl.</summary>
    public AttributionSdk Attribution
    {
        get => _attribution ??= AttributionSdk.OpenDataFolder(DataFolder, WallNow, _world.Log);
        set => _attribution = value;
    }

    /// <summary>Push messaging, used for its registration token.</summary>
    public PushMessaging Push
    {
        get => _push ??= new PushMessaging();
        set => _push = value;
    }

    /// <summary>Settings of the default remote-configuration client of this World.</summary>
    public RemoteConfigSettings DefaultRemoteSettings()
    {
        var world = _world;
        return new RemoteConfigSettings
        {
            Scheduler = SdkScheduler.For(world),
            Source = SourceFor(world),
            FetchTimeout = TimeSpan.FromSeconds(10),
            DataFolder = DataFolder,
            NetworkAvailable = () => world.Device.Reachability != NetworkReachability.NotReachable,
        };
    }

    private static RemoteConfigSource SourceFor(World world)
    {
        var bundled = Path.Combine(world.Content.Directory, "RemoteConfig.json");
        var asked = GameOptions.Of(world).RemoteConfig;
        if (string.IsNullOrWhiteSpace(asked))
        {
            return RemoteConfigSource.FromFile(bundled);
        }

        try
        {
            return RemoteConfigSource.Parse(asked);
        }
        catch (ArgumentException error)
        {
            world.Log.Error($"Remote configuration source is not usable ({error.Message}); the bundled values are used.");
            return RemoteConfigSource.FromFile(bundled);
        }
    }

    // The launch option wins over the device's folder, as for every file the game writes.
    private string DataFolder => GameOptions.Of(_world).DataDir ?? _world.Device.DataPath;

    private DateTimeOffset WallNow() => _world.Time.Wall.Now;

    // The dependency check answers on the World's scheduler (its clock in a headless run).
    private AnalyticsSdk OpenAnalytics()
    {
        var sdk = AnalyticsSdk.OpenDataFolder(DataFolder, WallNow, _world.Log);
        sdk.Scheduler = SdkScheduler.For(_world);
        return sdk;
    }

    // Writes what the background writers still hold; runs once, when the World quits.
    private void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        _world.Device.Quitting -= Close;
        _analytics?.Dispose();
        _attribution?.Dispose();
        _remoteConfig?.Dispose();
    }
}
