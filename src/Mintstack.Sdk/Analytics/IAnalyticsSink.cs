namespace Mintstack.Sdk.Analytics;

/// <summary>
/// Where the analytics stand-in puts what it is told. <see cref="FileAnalyticsSink"/> writes the
/// data folder; <see cref="MemoryAnalyticsSink"/> keeps everything for tests to read back.
/// Both methods are called on the game's threads and must not block them.
/// </summary>
public interface IAnalyticsSink : IDisposable
{
    /// <summary>Accepts an event or user-property record.</summary>
    void Write(AnalyticsRecord record);

    /// <summary>
    /// Accepts an event given as its parts, copied before the call returns. A sink that can take
    /// the parts as they are (formatting them, counting them) overrides this, so logging makes no
    /// object at all; by default the parts become a record for <see cref="Write"/>.
    /// </summary>
    void WriteEvent(DateTimeOffset time, string name, ReadOnlySpan<AnalyticsParameter> parameters) =>
        Write(new AnalyticsRecord(AnalyticsRecordKind.Event, time, name, parameters.ToArray(), null));

    /// <summary>Accepts a non-fatal crash report.</summary>
    void WriteCrashReport(CrashReport report);

    /// <summary>Blocks until everything accepted so far is stored.</summary>
    void Flush();
}
