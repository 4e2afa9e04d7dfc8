using Mintstack.Engine.Logging;

namespace Mintstack.Sdk.Analytics;

/// <summary>
/// The analytics events on their way to the file: the calling thread formats each line into a
/// chain of fixed pieces of memory and returns; a thread-pool thread copies the chain to the file
/// a short delay after the first line of a batch, or at once when an eighth of the pieces is
/// waiting, and then every few milliseconds for as long as lines keep coming. Callers and the writer share no lock: callers publish bytes and link pieces with
/// ordered writes, the writer hands written pieces back through a lock-free list. The pieces are
/// made and their pages mapped up front, so a caller allocates nothing and takes no page fault
/// unless the writer falls so far behind that every piece is full; then a new piece is made at
/// the end of the chain, so even then nothing is lost, reordered or waited for.
/// </summary>
internal sealed class AnalyticsLineQueue : IDisposable
{
    private const int PieceBytes = 64 * 1024;

    // Big enough to be mapped on its own rather than taken from a shared heap.
    private const int RushPieceBytes = 256 * 1024;

    private readonly object _produce = new();
    private readonly object _drain = new();
    private readonly JsonLinesFile<AnalyticsRecord> _file;
    private readonly AnalyticsLineFormat _format = new();
    private readonly int _pieceBytes;
    private readonly int _pieces;
    private readonly long _hurryAt;
    private readonly TimeSpan _batchDelay;
    private readonly TimeSpan _pollDelay;
    private readonly LogConsole? _log;
    private readonly Timer _timer;
    private readonly byte[] _scratch = new byte[PieceBytes];

    // The callers' end (under _produce).
    private LineSegment _tail;
    private long _queued;
    private long _added;

    // The writer's end (under _drain).
    private LineSegment _head;
    private int _headRead;
    private long _taken;

    // Written pieces waiting for reuse: pushed only by the writer, popped only by a caller.
    private LineSegment? _free;

    private int _armed;
    private int _hurried;
    private bool _closed;
    private long _dropped;
    private bool _failing;

    /// <summary>A queue of about <paramref name="ringBytes"/> in front of <paramref name="file"/>.</summary>
    public AnalyticsLineQueue(JsonLinesFile<AnalyticsRecord> file, LogConsole? log, TimeSpan? batchDelay, int ringBytes = 4 << 20)
    {
        _file = file;
        _log = log;
        _batchDelay = batchDelay ?? TimeSpan.FromMilliseconds(200);
        _pieceBytes = Math.Clamp(ringBytes, 64, PieceBytes);
        _pieces = Math.Max(1, ringBytes / _pieceBytes);
        _hurryAt = (long)_pieces * _pieceBytes / 8;
        for (var i = 1; i < _pieces; i++)
        {
            Recycle(LineSegment.MakePooled(_pieceBytes));
        }

        _tail = _head = LineSegment.MakePooled(_pieceBytes);
        _pollDelay = TimeSpan.FromMilliseconds(Math.Min(5, _batchDelay.TotalMilliseconds));
        _timer = new Timer(static q => ((AnalyticsLineQueue)q!).OnTimer(), this, Timeout.Infinite, Timeout.Infinite);
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>Lines refused after closing or lost to a failed write.</summary>
    public long DroppedCount => Interlocked.Read(ref _dropped);

    /// <summary>Bytes queued that the writer has not taken yet.</summary>
    public long Backlog => Volatile.Read(ref _queued) - Volatile.Read(ref _taken);

    /// <summary>Pieces made because every one was full (the writer was far behind), since the start.</summary>
    public long PiecesAdded => Interlocked.Read(ref _added);

    /// <summary>Queues an event line.</summary>
    public void Event(DateTimeOffset time, string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        lock (_produce)
        {
            if (Refused())
            {
                return;
            }

            _format.Event(time, name, parameters);
            Put(_format.Buffer, _format.Length);
        }

        Wake();
    }

    /// <summary>Queues the line of a record.</summary>
    public void Record(AnalyticsRecord record)
    {
        lock (_produce)
        {
            if (Refused())
            {
                return;
            }

            _format.Record(record);
            Put(_format.Buffer, _format.Length);
        }

        Wake();
    }

    /// <summary>Blocks until every line queued before the call is in the file.</summary>
    public void Flush() => Drain(untilEmpty: false);

    /// <summary>Writes what is queued and closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (_produce)
        {
            if (_closed)
            {
                return;
            }

            _closed = true;
        }

        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        _timer.Dispose();
        Drain(untilEmpty: true);
        lock (_drain)
        {
            _file.Dispose();
        }
    }

    private bool Refused()
    {
        if (!_closed)
        {
            return false;
        }

        _dropped++;
        return true;
    }

    // Under the producer lock. A line never straddles two pieces, so the writer copies whole lines.
    private void Put(byte[] line, int length)
    {
        if (_tail.Fits(length))
        {
            _tail.Append(line, length);
        }
        else
        {
            var next = TakePiece(length);
            next.Append(line, length);
            _tail.Link(next);
            _tail = next;
        }

        Volatile.Write(ref _queued, _queued + length);
    }

    private LineSegment TakePiece(int lineBytes)
    {
        if (lineBytes <= _pieceBytes)
        {
            while (Volatile.Read(ref _free) is { } top)
            {
                // Only this side pops, so the piece under the top cannot change behind our back.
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

    // The writer's side: a pooled piece goes back to the free list, a native one is freed.
    private void Recycle(LineSegment piece)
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

    // A caller arms the timer for the first line after a quiet spell, and once more, at once, when
    // an eighth of the pieces is waiting; while lines keep coming the writer re-arms itself. So a
    // caller touches the timer (and wakes a thread) at most twice in a busy stretch.
    private void Wake()
    {
        if (Volatile.Read(ref _armed) == 0)
        {
            if (Interlocked.CompareExchange(ref _armed, 1, 0) == 0)
            {
                Arm(_batchDelay);
            }
        }
        else if (Volatile.Read(ref _hurried) == 0 && Backlog > _hurryAt && Interlocked.CompareExchange(ref _hurried, 1, 0) == 0)
        {
            Arm(TimeSpan.Zero);
        }
    }

    private void OnTimer()
    {
        long written;
        lock (_drain)
        {
            var before = _taken;
            WriteChain();
            written = _taken - before;
        }

        if (written > _hurryAt)
        {
            // Still busy: look again shortly, without the callers' help.
            Arm(_pollDelay);
            return;
        }

        // Quiet again. A line put after the write above and before this found the timer armed,
        // so it is picked up here.
        Volatile.Write(ref _hurried, 0);
        Volatile.Write(ref _armed, 0);
        if (Backlog > 0 && Interlocked.CompareExchange(ref _armed, 1, 0) == 0)
        {
            Arm(_batchDelay);
        }
    }

    private void Arm(TimeSpan due)
    {
        try
        {
            _timer.Change(due, Timeout.InfiniteTimeSpan);
        }
        catch (ObjectDisposedException)
        {
            // Closing raced us; its final drain takes the line.
        }
    }

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    // For Flush and Dispose; the timer's writes go through OnTimer. One round writes everything
    // published when it began.
    private void Drain(bool untilEmpty)
    {
        lock (_drain)
        {
            do
            {
                WriteChain();
            }
            while (untilEmpty && Volatile.Read(ref _queued) != _taken);
        }
    }

    private void WriteChain()
    {
        while (true)
        {
            var piece = _head;

            // The next piece first: once it is linked, the length read after it is final.
            var next = piece.Next;
            var length = piece.Length;
            while (length > _headRead)
            {
                var bytes = piece.Read(_headRead, length, _scratch);
                Write(bytes);
                _headRead += bytes.Length;
            }

            if (next == null)
            {
                return;
            }

            _head = next;
            _headRead = 0;
            Recycle(piece);
        }
    }

    private void Write(ReadOnlySpan<byte> bytes)
    {
        try
        {
            _file.WriteUtf8(bytes, default);
            _failing = false;
        }
        catch (Exception error)
        {
            // Runs on a pool thread: an escaping exception would end the process.
            var lines = bytes.Count((byte)'\n');
            Interlocked.Add(ref _dropped, lines);
            if (!_failing)
            {
                _log?.Error($"Analytics events: could not write {lines} record(s) ({bytes.Length} bytes): {error.Message}");
            }

            _failing = true;
        }

        Volatile.Write(ref _taken, _taken + bytes.Length);
    }
}
