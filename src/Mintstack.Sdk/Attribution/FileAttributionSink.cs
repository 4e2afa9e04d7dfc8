using Mintstack.Engine.Logging;

namespace Mintstack.Sdk.Attribution;

/// <summary>
/// Writes attribution records as JSON lines to <c>&lt;data&gt;/attribution/events.jsonl</c>
/// through a background writer; the calling thread only queues the record.
/// </summary>
public sealed class FileAttributionSink : IAttributionSink
{
    private readonly BackgroundBatchWriter<AttributionRecord> _writer;

    /// <summary>A sink under the data folder; nothing is created until the first record.</summary>
    public FileAttributionSink(string dataFolder, LogConsole? log = null, TimeSpan? batchDelay = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        EventsPath = Path.Combine(dataFolder, "attribution", "events.jsonl");
        _writer = new BackgroundBatchWriter<AttributionRecord>(
            new JsonLinesFile<AttributionRecord>(EventsPath, AttributionJson.WriteRecord), "Attribution events", log, batchDelay);
    }

    /// <summary>The events file.</summary>
    public string EventsPath { get; }

    /// <inheritdoc />
    public void Write(AttributionRecord record) => _writer.TryAdd(record);

    /// <inheritdoc />
    public void Flush() => _writer.Flush();

    /// <summary>Writes everything accepted and closes the file.</summary>
    public void Dispose() => _writer.Dispose();
}
