namespace Mintstack.Sdk.Attribution;

/// <summary>
/// The ad-revenue module of the attribution stand-in. Reports are recorded whether or not the
/// module was started; the start and debug flags are only kept for the caller to read.
/// </summary>
public sealed class AdRevenueModule
{
    private readonly IAttributionSink _sink;
    private readonly Func<DateTimeOffset> _clock;

    internal AdRevenueModule(IAttributionSink sink, Func<DateTimeOffset> clock)
    {
        _sink = sink;
        _clock = clock;
    }

    /// <summary>Debug flag of the module.</summary>
    public bool IsDebug { get; set; }

    /// <summary>Whether <see cref="Start"/> was called.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Starts the module.</summary>
    public void Start() => IsStarted = true;

    /// <summary>
    /// Records one paid impression: the monetisation network (e.g. "max", "admob"), the mediation
    /// layer, the currency code, the revenue in currency units and extra parameters (copied, in order).
    /// </summary>
    public void Report(string monetizationNetwork, MediationNetwork mediation, string currency, double revenue,
        IEnumerable<KeyValuePair<string, string>>? parameters = null)
    {
        _sink.Write(AttributionRecord.ForRevenue(_clock(), monetizationNetwork ?? string.Empty, mediation,
            currency ?? string.Empty, revenue, AttributionSdk.Copy(parameters)));
    }
}
