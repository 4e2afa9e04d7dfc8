using Mintstack.Sdk.Analytics;

namespace Mintstack.Bench;

/// <summary>A sink that drops everything: what is left of an event's cost is the stand-in's own path.</summary>
public sealed class DiscardingSink : IAnalyticsSink
{
    public long Count { get; private set; }

    public void Write(AnalyticsRecord record) => Count++;

    // Takes the parts as they are, as the file sink does, so no record is made.
    public void WriteEvent(DateTimeOffset time, string name, ReadOnlySpan<AnalyticsParameter> parameters) => Count++;

    public void WriteCrashReport(CrashReport report)
    {
    }

    public void Flush()
    {
    }

    public void Dispose()
    {
    }
}
