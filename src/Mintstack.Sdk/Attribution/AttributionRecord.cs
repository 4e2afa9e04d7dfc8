namespace Mintstack.Sdk.Attribution;

/// <summary>
/// One thing the attribution stand-in was told. Which members are filled depends on
/// <see cref="Kind"/>: <see cref="Name"/> and <see cref="Values"/> for events; <see cref="Network"/>,
/// <see cref="Mediation"/>, <see cref="Currency"/>, <see cref="Revenue"/> and <see cref="Values"/>
/// for ad revenue; <see cref="Name"/> (the app id), <see cref="Hint"/> (the shortened developer
/// key) and <see cref="Debug"/> for a start; <see cref="Hint"/> (the shortened token) for the token.
/// </summary>
public sealed class AttributionRecord
{
    private AttributionRecord(AttributionRecordKind kind, DateTimeOffset time)
    {
        Kind = kind;
        Time = time;
    }

    /// <summary>What kind of record this is.</summary>
    public AttributionRecordKind Kind { get; }

    /// <summary>Wall-clock time of the call.</summary>
    public DateTimeOffset Time { get; }

    /// <summary>Event name, or the app id of a start.</summary>
    public string Name { get; private init; } = string.Empty;

    /// <summary>Event values, or ad-revenue parameters, in the order given.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Values { get; private init; } = [];

    /// <summary>Monetisation network of an ad-revenue report (e.g. "max").</summary>
    public string Network { get; private init; } = string.Empty;

    /// <summary>Mediation layer of an ad-revenue report.</summary>
    public MediationNetwork Mediation { get; private init; }

    /// <summary>Currency code of an ad-revenue report.</summary>
    public string Currency { get; private init; } = string.Empty;

    /// <summary>Revenue in currency units of an ad-revenue report.</summary>
    public double Revenue { get; private init; }

    /// <summary>Shortened secret: the developer key of a start, the token of a token record.</summary>
    public string Hint { get; private init; } = string.Empty;

    /// <summary>Debug flag at start.</summary>
    public bool Debug { get; private init; }

    internal static AttributionRecord ForStart(DateTimeOffset time, string appId, string keyHint, bool debug) =>
        new(AttributionRecordKind.Start, time) { Name = appId, Hint = keyHint, Debug = debug };

    internal static AttributionRecord ForEvent(DateTimeOffset time, string name, KeyValuePair<string, string>[] values) =>
        new(AttributionRecordKind.Event, time) { Name = name, Values = values };

    internal static AttributionRecord ForRevenue(DateTimeOffset time, string network, MediationNetwork mediation,
        string currency, double revenue, KeyValuePair<string, string>[] parameters) =>
        new(AttributionRecordKind.AdRevenue, time)
        {
            Network = network,
            Mediation = mediation,
            Currency = currency,
            Revenue = revenue,
            Values = parameters,
        };

    internal static AttributionRecord ForToken(DateTimeOffset time, string tokenHint) =>
        new(AttributionRecordKind.UninstallToken, time) { Hint = tokenHint };
}
