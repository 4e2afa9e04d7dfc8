using Mintstack.Engine.Logging;

namespace Mintstack.Sdk.Attribution;

/// <summary>
/// The desktop stand-in for the install-attribution service: initialise with the developer key
/// and app id, start (the install is reported organic), send events with string maps, report ad
/// revenue through <see cref="AdRevenue"/>, hand over the uninstall token, and a
/// <see cref="Purchases"/> connector. Records go to the sink; the developer key and the token
/// appear only shortened. It records events whenever asked: gating on start is the caller's.
/// Callbacks and notifications run on the calling thread.
/// </summary>
public sealed class AttributionSdk : IDisposable
{
    /// <summary>Conversion data of an organic install, as given to the listener.</summary>
    public const string OrganicConversionData = "{\"status\":\"organic\",\"is_first_launch\":true}";

    private readonly IAttributionSink _sink;
    private readonly Func<DateTimeOffset> _clock;
    private readonly LogConsole? _log;
    private string _devKey = string.Empty;
    private IConversionDataListener? _listener;

    /// <summary>A stand-in over <paramref name="sink"/>, which it owns. Debug lines go to <paramref name="log"/>.</summary>
    public AttributionSdk(IAttributionSink sink, Func<DateTimeOffset> clock, LogConsole? log = null)
    {
        _sink = sink ?? throw new ArgumentNullException(nameof(sink));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _log = log;
        AdRevenue = new AdRevenueModule(sink, clock);
    }

    /// <summary>A stand-in writing under <paramref name="dataFolder"/> (see <see cref="FileAttributionSink"/>).</summary>
    public static AttributionSdk OpenDataFolder(string dataFolder, Func<DateTimeOffset> clock, LogConsole? log = null) =>
        new(new FileAttributionSink(dataFolder, log), clock, log);

    /// <summary>Debug flag: when set, <see cref="DebugLog"/> lines reach the console.</summary>
    public bool IsDebug { get; set; }

    /// <summary>The app id given at initialisation.</summary>
    public string AppId { get; private set; } = string.Empty;

    /// <summary>Whether <see cref="Initialize"/> was called.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether <see cref="Start"/> was called.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>When set, start-up reports a conversion-data failure with this text instead of an organic install.</summary>
    public string? ConversionFailure { get; set; }

    /// <summary>The uninstall-measurement token last handed over, or null.</summary>
    public string? UninstallToken { get; private set; }

    /// <summary>The ad-revenue module.</summary>
    public AdRevenueModule AdRevenue { get; }

    /// <summary>The purchase connector.</summary>
    public PurchaseConnector Purchases { get; } = new();

    /// <summary>Raised after the start request was answered.</summary>
    public event EventHandler<AttributionResponse>? RequestResponded;

    /// <summary>Sets the developer key (kept, never written in full), the app id and the conversion listener.</summary>
    public void Initialize(string devKey, string appId, IConversionDataListener? listener)
    {
        _devKey = devKey ?? string.Empty;
        AppId = appId ?? string.Empty;
        _listener = listener;
        IsInitialized = true;
        if (_devKey.Length == 0)
        {
            _log?.Warning("Attribution: no developer key set.");
        }
    }

    /// <summary>
    /// Starts the service: writes the start record, gives the listener the organic conversion
    /// data (or the failure) and raises <see cref="RequestResponded"/> with 200. Calling it again
    /// starts again.
    /// </summary>
    public void Start()
    {
        if (!IsInitialized)
        {
            throw new InvalidOperationException("Initialize the attribution service before starting it.");
        }

        IsStarted = true;
        _sink.Write(AttributionRecord.ForStart(_clock(), AppId, SecretHint.Of(_devKey), IsDebug));
        if (ConversionFailure is { } failure)
        {
            _listener?.OnConversionDataFailed(failure);
        }
        else
        {
            _listener?.OnConversionData(OrganicConversionData);
        }

        RequestResponded?.Invoke(this, new AttributionResponse(200, "start accepted"));
    }

    /// <summary>Sends an event; the map is copied in its enumeration order.</summary>
    public void SendEvent(string name, IEnumerable<KeyValuePair<string, string>> values) =>
        _sink.Write(AttributionRecord.ForEvent(_clock(), name ?? string.Empty, Copy(values)));

    /// <summary>Hands over the push registration token used to measure uninstalls.</summary>
    public void SetUninstallToken(string token)
    {
        UninstallToken = token ?? string.Empty;
        _sink.Write(AttributionRecord.ForToken(_clock(), SecretHint.Of(token)));
    }

    /// <summary>Writes a line to the service's debug log: the console, only while <see cref="IsDebug"/>.</summary>
    public void DebugLog(string message)
    {
        if (IsDebug)
        {
            _log?.Info($"[attribution] {message}");
        }
    }

    /// <summary>Blocks until everything recorded so far is stored.</summary>
    public void Flush() => _sink.Flush();

    /// <summary>Stores everything recorded and closes the sink.</summary>
    public void Dispose() => _sink.Dispose();

    internal static KeyValuePair<string, string>[] Copy(IEnumerable<KeyValuePair<string, string>>? values) =>
        values is null
            ? []
            : values.Select(pair => new KeyValuePair<string, string>(pair.Key ?? string.Empty, pair.Value ?? string.Empty)).ToArray();
}
