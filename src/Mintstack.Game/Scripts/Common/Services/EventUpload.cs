using Mintstack.Engine;
using Mintstack.Sdk.Analytics;
using Mintstack.Sdk.Upload;

/// <summary>
/// Uploads the analytics and attribution logs of a World to the studio's collector, one
/// <see cref="EventUploader"/> per log, while the player shares usage data. The collector's
/// address comes from the launch option, else the remote-configuration key
/// <see cref="REMOTE_KEY"/>, else the services settings; only http and https are used.
/// </summary>
public sealed class EventUpload
{
    /// <summary>The remote-configuration key that may name the collector.</summary>
    public const string REMOTE_KEY = "analytics_endpoint";

    /// <summary>The analytics event that counts unsent lines the outbox bound dropped.</summary>
    public const string DROPPED_EVENT = "upload_events_dropped";

    private static readonly WorldScoped<EventUpload> Scoped = new(world => new EventUpload(world));

    private readonly World _world;
    private EventUploader? _analytics;
    private EventUploader? _attribution;
    private volatile Uri? _endpoint;
    private string? _refused;

    private EventUpload(World world) => _world = world;

    /// <summary>The upload of a World.</summary>
    public static EventUpload Of(World world) => Scoped.Of(world);

    /// <summary>The collector named by the services settings (the last choice).</summary>
    public string? SettingsEndpoint { get; set; }

    /// <summary>The collector in use; null while none is named.</summary>
    public Uri? Endpoint => _endpoint;

    /// <summary>The analytics log's uploader, once started.</summary>
    public EventUploader? Analytics => _analytics;

    /// <summary>The attribution log's uploader, once started.</summary>
    public EventUploader? Attribution => _attribution;

    /// <summary>An absolute http or https address, or null.</summary>
    public static Uri? ParseEndpoint(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }

        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri : null;
    }

    /// <summary>
    /// Starts both uploaders off the main thread (once). <paramref name="adjust"/> changes their
    /// options (tests and benches shorten the waits). They stop when the World quits.
    /// </summary>
    public void Start(Func<UploadOptions, UploadOptions>? adjust = null)
    {
        if (_analytics != null)
        {
            return;
        }

        var data = GameOptions.Of(_world).DataDir ?? _world.Device.DataPath;
        Refresh();
        _analytics = Make("analytics", Path.Combine(data, "analytics", "events.jsonl"), adjust);
        _attribution = Make("attribution", Path.Combine(data, "attribution", "events.jsonl"), adjust);
        var node = _world.CreateNode("EventUpload");
        node.Persistent = true;
        node.Attach(new EventUploadWatch());
        _world.Device.Quitting += Stop;
        _analytics.Start();
        _attribution.Start();
    }

    /// <summary>Stops both uploaders, waiting only a moment; what was in flight is sent next launch.</summary>
    public void Stop()
    {
        _world.Device.Quitting -= Stop;
        var wait = TimeSpan.FromMilliseconds(250);
        var started = DateTime.UtcNow;
        foreach (var uploader in new[] { _analytics, _attribution })
        {
            var left = wait - (DateTime.UtcNow - started);
            uploader?.Stop(left > TimeSpan.Zero ? left : TimeSpan.Zero);
        }

        _analytics?.Dispose();
        _attribution?.Dispose();
    }

    /// <summary>Reads the collector's address and the player's choice again (main thread).</summary>
    public void Refresh()
    {
        UsageSharing.Of(_world).Refresh();
        _endpoint = Resolve();
    }

    private Uri? Resolve()
    {
        var asked = GameOptions.Of(_world).AnalyticsEndpoint;
        if (string.IsNullOrWhiteSpace(asked))
        {
            asked = ServiceSdks.Of(_world).RemoteConfig.GetValue(REMOTE_KEY).StringValue;
        }

        if (string.IsNullOrWhiteSpace(asked))
        {
            asked = SettingsEndpoint;
        }

        var uri = ParseEndpoint(asked);
        if (uri == null && !string.IsNullOrWhiteSpace(asked) && asked != _refused)
        {
            _refused = asked;
            _world.Log.Error($"Event upload: \"{asked}\" is not an http or https address; nothing is uploaded to it.");
        }

        return uri;
    }

    private EventUploader Make(string stream, string log, Func<UploadOptions, UploadOptions>? adjust)
    {
        var options = new UploadOptions { Stream = stream, LogPath = log };
        options = adjust?.Invoke(options) ?? options;
        var sharing = UsageSharing.Of(_world);
        var world = _world;
        return new EventUploader(options, () => _endpoint, () => sharing.Allowed, _world.Log)
        {
            // Counted in the analytics log itself, so the collector learns what it missed.
            LinesDropped = count => world.MainThread.Post(() => ServiceSdks.Of(world).Analytics.LogEvent(
                DROPPED_EVENT, new AnalyticsParameter("log", stream), new AnalyticsParameter("count", count))),
        };
    }
}
