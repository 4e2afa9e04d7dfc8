namespace Mintstack.Sdk.Attribution;

/// <summary>
/// Where the attribution stand-in puts its records: <see cref="FileAttributionSink"/> writes the
/// data folder, <see cref="MemoryAttributionSink"/> keeps them for tests. Must not block the caller.
/// </summary>
public interface IAttributionSink : IDisposable
{
    /// <summary>Accepts a record.</summary>
    void Write(AttributionRecord record);

    /// <summary>Blocks until everything accepted so far is stored.</summary>
    void Flush();
}
