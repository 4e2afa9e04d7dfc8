using Mintstack.Engine.Logging;

namespace Mintstack.Sdk.Analytics;

/// <summary>
/// Writes events and user properties as JSON lines to <c>&lt;data&gt;/analytics/events.jsonl</c>
/// and each crash report as a file in <c>&lt;data&gt;/crash/</c>, both through background writers:
/// the calling thread only queues the record (an event as its formatted line, see
/// <see cref="AnalyticsLineQueue"/>). Write failures become one error line on the
/// console (when given) and never reach the caller.
/// </summary>
public sealed class FileAnalyticsSink : IAnalyticsSink
{
    private readonly AnalyticsLineQueue _events;
    private readonly BackgroundBatchWriter<CrashReport> _crashes;

    /// <summary>A sink under the data folder; nothing is created until the first record.</summary>
    public FileAnalyticsSink(string dataFolder, LogConsole? log = null, TimeSpan? batchDelay = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        EventsPath = Path.Combine(dataFolder, "analytics", "events.jsonl");
        CrashFolder = Path.Combine(dataFolder, "crash");
        _events = new AnalyticsLineQueue(new JsonLinesFile<AnalyticsRecord>(EventsPath, AnalyticsJson.WriteRecord), log, batchDelay);
        _crashes = new BackgroundBatchWriter<CrashReport>(new CrashReportFolder(CrashFolder), "Crash reports", log, batchDelay);
    }

    /// <summary>The events file.</summary>
    public string EventsPath { get; }

    /// <summary>The folder of crash report files.</summary>
    public string CrashFolder { get; }

    /// <summary>Records and reports dropped: given after closing, or lost to a failed write.</summary>
    public long DroppedCount => _events.DroppedCount + _crashes.DroppedCount;

    /// <summary>Event bytes queued that the writer has not taken yet (for benches).</summary>
    public long EventBytesWaiting => _events.Backlog;

    /// <summary>Queue pieces made because the writer was so far behind that every one was full (for benches).</summary>
    public long EventPiecesAdded => _events.PiecesAdded;

    /// <summary>How often a caller armed the events writer's timer (for benches).</summary>
    public long EventWriterWakes => _events.CallerWakes;

    /// <inheritdoc />
    public void Write(AnalyticsRecord record) => _events.Record(record);

    /// <inheritdoc />
    public void WriteEvent(DateTimeOffset time, string name, ReadOnlySpan<AnalyticsParameter> parameters) =>
        _events.Event(time, name, parameters);

    /// <inheritdoc />
    public void WriteCrashReport(CrashReport report) => _crashes.TryAdd(report);

    /// <inheritdoc />
    public void Flush()
    {
        _events.Flush();
        _crashes.Flush();
    }

    /// <summary>Writes everything accepted and closes the files.</summary>
    public void Dispose()
    {
        _events.Dispose();
        _crashes.Dispose();
    }
}
