namespace Mintstack.Sdk.Analytics;

/// <summary>
/// The analytics queue's pieces of memory: a fixed set made up front and passed between the
/// callers and the writer through a lock-free list, plus native pieces made when every one is in
/// use. Only a caller (one at a time) takes and only the writer (one at a time) gives back, so
/// the list needs no lock and a taken piece cannot change under the one who takes it.
/// </summary>
internal sealed class LinePiecePool
{
    // Big enough to be mapped on its own rather than taken from a shared heap.
    private const int RushPieceBytes = 256 * 1024;

    private LineSegment? _free;
    private long _added;

    /// <summary>A pool of <paramref name="pieces"/> pieces of <paramref name="pieceBytes"/>; the first one is handed out at once.</summary>
    public LinePiecePool(int pieceBytes, int pieces, out LineSegment first)
    {
        PieceBytes = pieceBytes;
        for (var i = 1; i < pieces; i++)
        {
            Give(LineSegment.MakePooled(pieceBytes));
        }

        first = LineSegment.MakePooled(pieceBytes);
    }

    /// <summary>Bytes of one pooled piece.</summary>
    public int PieceBytes { get; }

    /// <summary>Native pieces made because every pooled one was in use, since the start.</summary>
    public long Added => Interlocked.Read(ref _added);

    /// <summary>A piece a line of <paramref name="lineBytes"/> fits in (the callers' side).</summary>
    public LineSegment Take(int lineBytes)
    {
        if (lineBytes <= PieceBytes)
        {
            while (Volatile.Read(ref _free) is { } top)
            {
                if (Interlocked.CompareExchange(ref _free, top.NextFree, top) == top)
                {
                    top.NextFree = null;
                    return top;
                }
            }
        }

        Interlocked.Increment(ref _added);
        return LineSegment.MakeNative(Math.Max(RushPieceBytes, lineBytes));
    }

    /// <summary>Takes back a written piece (the writer's side): a pooled one is reused, a native one freed.</summary>
    public void Give(LineSegment piece)
    {
        if (!piece.Pooled)
        {
            piece.Free();
            return;
        }

        piece.Reset();
        while (true)
        {
            var top = Volatile.Read(ref _free);
            piece.NextFree = top;
            if (Interlocked.CompareExchange(ref _free, piece, top) == top)
            {
                return;
            }
        }
    }
}
