namespace Mintstack.Sdk;

/// <summary>
/// Where a <see cref="BackgroundBatchWriter{T}"/> puts its records: a file of JSON lines, a folder
/// of report files. Called by one thread at a time, never on the thread that accepted the records.
/// </summary>
public interface IBatchTarget<T> : IDisposable
{
    /// <summary>Writes the records in order. Throwing drops this batch; the next one is tried again.</summary>
    void WriteBatch(IReadOnlyList<T> batch);
}
