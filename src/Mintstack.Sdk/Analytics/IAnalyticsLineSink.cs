namespace Mintstack.Sdk.Analytics;

/// <summary>A sink that takes an event's parts as they are, so logging it makes no record object.</summary>
internal interface IAnalyticsLineSink
{
    /// <summary>Accepts an event; the parameters are copied before the call returns.</summary>
    void WriteEvent(DateTimeOffset time, string name, ReadOnlySpan<AnalyticsParameter> parameters);
}
