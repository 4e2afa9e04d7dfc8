using Mintstack.Sdk.Analytics;

namespace Mintstack.Bench;

/// <summary>A sink that drops everything: what is left of an event's cost is the record itself.</summary>
public sealed class DiscardingSink : IAnalyticsSink
{
    public long Count { get; private set; }

    public void Write(AnalyticsRecord record) => Count++;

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
