using Mintstack.Engine.Logging;

namespace Mintstack.Sdk.Analytics;

/// <summary>
/// The analytics events on their way to the file: the calling thread formats each line into a
/// chain of pieces of memory and returns; a thread-pool thread copies the chain to the file a
/// short delay after the first line of a batch, at once when an eighth of the pieces is waiting,
/// and then every few milliseconds for as long as lines keep coming. Callers and the writer share
/// no lock: callers publish bytes and link pieces with ordered writes, and written pieces go back
/// through a lock-free list (<see cref="LinePiecePool"/>). The pieces are made and their pages
/// mapped up front, so a caller allocates nothing and takes no page fault unless the writer falls
/// so far behind that every piece is full; then a native piece is added at the end of the chain,
/// so even then nothing is lost, reordered or waited for, and no collection is started.
/// </summary>
internal sealed class AnalyticsLineQueue : IDisposable
{
    private const int PieceBytes = 64 * 1024;

    private readonly object _produce = new();
    private readonly object _drain = new();
    private readonly JsonLinesFile<AnalyticsRecord> _file;
    private readonly AnalyticsLineFormat _format = new();
    private readonly LinePiecePool _pool;
    private readonly long _hurryAt;
    private readonly TimeSpan _batchDelay;
    private readonly TimeSpan _pollDelay;
    private readonly LogConsole? _log;
    private readonly Timer _timer;
    private readonly byte[] _scratch = new byte[PieceBytes];

    // The callers' end (under _produce).
    private LineSegment _tail;
    private long _queued;

    // The writer's end (under _drain).
    private LineSegment _head;
    private int _headRead;
    private long _taken;

    private int _armed;
    private long _wakes;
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
        var pieceBytes = Math.Clamp(ringBytes, 64, PieceBytes);
        var pieces = Math.Max(1, ringBytes / pieceBytes);
        _hurryAt = (long)pieces * pieceBytes / 8;
        _pool = new LinePiecePool(pieceBytes, pieces, out var first);
        _tail = _head = first;
        _pollDelay = TimeSpan.FromMilliseconds(Math.Min(5, _batchDelay.TotalMilliseconds));
        _timer = new Timer(static q => ((AnalyticsLineQueue)q!).OnTimer(), this, Timeout.Infinite, Timeout.Infinite);
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>Lines refused after closing or lost to a failed write.</summary>
    public long DroppedCount => Interlocked.Read(ref _dropped);

    /// <summary>Bytes queued that the writer has not taken yet.</summary>
    public long Backlog => Volatile.Read(ref _queued) - Volatile.Read(ref _taken);

    /// <summary>Pieces made because every one was full (the writer was far behind), since the start.</summary>
    public long PiecesAdded => _pool.Added;

    /// <summary>How often a caller armed the writer's timer, since the start.</summary>
    public long CallerWakes => Interlocked.Read(ref _wakes);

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
            var next = _pool.Take(length);
            next.Append(line, length);
            _tail.Link(next);
            _tail = next;
        }

        Volatile.Write(ref _queued, _queued + length);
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
                Interlocked.Increment(ref _wakes);
                Arm(_batchDelay);
            }
        }
        else if (Volatile.Read(ref _hurried) == 0 && Backlog > _hurryAt && Interlocked.CompareExchange(ref _hurried, 1, 0) == 0)
        {
            Interlocked.Increment(ref _wakes);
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
            _pool.Give(piece);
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
