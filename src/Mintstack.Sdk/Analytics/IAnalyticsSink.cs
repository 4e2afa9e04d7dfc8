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

    /// <summary>Accepts a non-fatal crash report.</summary>
    void WriteCrashReport(CrashReport report);

    /// <summary>Blocks until everything accepted so far is stored.</summary>
    void Flush();
}
