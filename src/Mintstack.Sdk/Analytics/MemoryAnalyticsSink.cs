namespace Mintstack.Sdk.Analytics;

/// <summary>Keeps every record and crash report in memory, in arrival order, for tests.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly object _gate = new();
    private readonly List<AnalyticsRecord> _records = new();
    private readonly List<CrashReport> _crashReports = new();

    /// <summary>A copy of the records so far.</summary>
    public IReadOnlyList<AnalyticsRecord> Records
    {
        get { lock (_gate) return _records.ToArray(); }
    }

    /// <summary>A copy of the crash reports so far.</summary>
    public IReadOnlyList<CrashReport> CrashReports
    {
        get { lock (_gate) return _crashReports.ToArray(); }
    }

    /// <summary>The logged events only, in order.</summary>
    public IReadOnlyList<AnalyticsRecord> Events
    {
        get { lock (_gate) return _records.Where(r => r.Kind == AnalyticsRecordKind.Event).ToArray(); }
    }

    /// <summary>Forgets everything recorded so far.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _records.Clear();
            _crashReports.Clear();
        }
    }

    /// <inheritdoc />
    public void Write(AnalyticsRecord record)
    {
        lock (_gate) _records.Add(record);
    }

    /// <inheritdoc />
    public void WriteCrashReport(CrashReport report)
    {
        lock (_gate) _crashReports.Add(report);
    }

    /// <inheritdoc />
    public void Flush()
    {
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
