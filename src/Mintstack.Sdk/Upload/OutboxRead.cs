namespace Mintstack.Sdk.Upload;

/// <summary>
/// What one look at the outbox found: the complete lines of the next batch, where the batch ends,
/// and the lines passed over because they are not whole JSON objects or larger than a batch.
/// </summary>
public sealed class OutboxRead
{
    /// <summary>The batch, in file order; the bytes are valid until the reader reads again.</summary>
    public List<OutboxLine> Lines { get; } = new();

    /// <summary>The offset just after the batch's last line (or the last line passed over).</summary>
    public long End { get; set; }

    /// <summary>Lines passed over: torn by a killed writer, or too large for any batch.</summary>
    public int Skipped { get; set; }

    /// <summary>The log's length when it was read.</summary>
    public long FileLength { get; set; }

    /// <summary>The log is shorter than the position: it was replaced or cut.</summary>
    public bool Replaced { get; set; }

    internal void Clear()
    {
        Lines.Clear();
        End = 0;
        Skipped = 0;
        FileLength = 0;
        Replaced = false;
    }
}
