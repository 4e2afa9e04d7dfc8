namespace Mintstack.Sdk.Analytics;

/// <summary>
/// One thing the analytics stand-in was told: an event or a user-property change. Made on the
/// calling thread for a user property, and for an event only when the sink keeps records (see
/// <see cref="IAnalyticsSink.WriteEvent"/>); then this object and its parameter array are the
/// only allocations of a logged event.
/// </summary>
public sealed class AnalyticsRecord
{
    private readonly AnalyticsParameter[] _parameters;

    internal AnalyticsRecord(AnalyticsRecordKind kind, DateTimeOffset time, string name, AnalyticsParameter[] parameters, string? value)
    {
        Kind = kind;
        Time = time;
        Name = name;
        _parameters = parameters;
        Value = value;
    }

    /// <summary>Event or user property.</summary>
    public AnalyticsRecordKind Kind { get; }

    /// <summary>Wall-clock time of the call.</summary>
    public DateTimeOffset Time { get; }

    /// <summary>Event name, or user-property name.</summary>
    public string Name { get; }

    /// <summary>Event parameters in the order given; empty for user properties.</summary>
    public IReadOnlyList<AnalyticsParameter> Parameters => _parameters;

    /// <summary>The parameters without a wrapper, for the line writer.</summary>
    internal ReadOnlySpan<AnalyticsParameter> ParameterSpan => _parameters;

    /// <summary>User-property value (null clears it); null for events.</summary>
    public string? Value { get; }
}
