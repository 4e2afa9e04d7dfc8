namespace Mintstack.Sdk.Attribution;

/// <summary>Keeps every attribution record in memory, in arrival order, for tests.</summary>
public sealed class MemoryAttributionSink : IAttributionSink
{
    private readonly object _gate = new();
    private readonly List<AttributionRecord> _records = new();

    /// <summary>A copy of the records so far.</summary>
    public IReadOnlyList<AttributionRecord> Records
    {
        get { lock (_gate) return _records.ToArray(); }
    }

    /// <summary>Forgets everything recorded so far.</summary>
    public void Clear()
    {
        lock (_gate) _records.Clear();
    }

    /// <inheritdoc />
    public void Write(AttributionRecord record)
    {
        lock (_gate) _records.Add(record);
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
