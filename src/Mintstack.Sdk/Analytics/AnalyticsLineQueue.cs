using Mintstack.Engine.Logging;

namespace Mintstack.Sdk.Analytics;

/// <summary>
/// The analytics events on their way to the file: the calling thread formats each line into a
/// fixed ring of bytes and returns; a thread-pool thread copies the ring to the file a short
/// delay after the first line of a batch, or at once when the ring fills up. Callers take a lock
/// only against each other, never against the writer, and allocate nothing. When the writer
/// falls so far behind that the ring is full, lines wait in spill chunks instead (allocated,
/// still in order), so nothing is lost and nobody waits. Lines from one thread keep their order.
/// </summary>
internal sealed class AnalyticsLineQueue : IDisposable
{
    private const int SpillChunk = 64 * 1024;

    private readonly object _produce = new();
    private readonly object _drain = new();
    private readonly JsonLinesFile<AnalyticsRecord> _file;
    private readonly AnalyticsLineFormat _format = new();
    private readonly byte[] _ring;
    private readonly long _hurryAt;
    private readonly TimeSpan _batchDelay;
    private readonly LogConsole? _log;
    private readonly Timer _timer;
    private readonly List<(byte[] Chunk, int Length)> _spill = new();
    private long _head;
    private long _tail;
    private int _spilled;
    private int _armed;
    private int _hurried;
    private bool _closed;
    private long _dropped;
    private bool _failing;

    /// <summary>A queue of <paramref name="ringBytes"/> in front of <paramref name="file"/>.</summary>
    public AnalyticsLineQueue(JsonLinesFile<AnalyticsRecord> file, LogConsole? log, TimeSpan? batchDelay, int ringBytes = 4 << 20)
    {
        _file = file;
        _log = log;
        _batchDelay = batchDelay ?? TimeSpan.FromMilliseconds(200);
        _ring = new byte[ringBytes];
        _hurryAt = ringBytes / 8;
        _timer = new Timer(static q => ((AnalyticsLineQueue)q!).Drain(untilEmpty: true), this, Timeout.Infinite, Timeout.Infinite);
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>Lines refused after closing or lost to a failed write.</summary>
    public long DroppedCount => Interlocked.Read(ref _dropped);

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
            Put(_format.Line);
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
            Put(_format.Line);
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

    // Under the producer lock. Spilled lines stay behind every line before them: once something
    // is spilled, everything goes to the spill until the writer takes it.
    private void Put(ReadOnlySpan<byte> line)
    {
        var head = _head;
        var free = _ring.Length - (head - Volatile.Read(ref _tail));
        if (_spilled == 0 && line.Length <= free)
        {
            var at = (int)(head % _ring.Length);
            var first = Math.Min(line.Length, _ring.Length - at);
            line[..first].CopyTo(_ring.AsSpan(at));
            line[first..].CopyTo(_ring);
            Volatile.Write(ref _head, head + line.Length);
            return;
        }

        Spill(line);
    }

    private void Spill(ReadOnlySpan<byte> line)
    {
        var last = _spill.Count - 1;
        if (last < 0 || _spill[last].Chunk.Length - _spill[last].Length < line.Length)
        {
            _spill.Add((new byte[Math.Max(SpillChunk, line.Length)], 0));
            last++;
        }

        var (chunk, length) = _spill[last];
        line.CopyTo(chunk.AsSpan(length));
        _spill[last] = (chunk, length + line.Length);
        Volatile.Write(ref _spilled, 1);
    }

    // One timer arm per batch; a second, immediate one when the ring is an eighth full.
    private void Wake()
    {
        if (Interlocked.CompareExchange(ref _armed, 1, 0) == 0)
        {
            Arm(_batchDelay);
        }
        else if (Volatile.Read(ref _head) - Volatile.Read(ref _tail) > _hurryAt && Interlocked.CompareExchange(ref _hurried, 1, 0) == 0)
        {
            Arm(TimeSpan.Zero);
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

    // One writer at a time; runs on the timer's thread, or on the caller of Flush and Dispose.
    // One round writes everything queued when it began (a spill is only taken behind an empty
    // ring, and nothing enters the ring while there is a spill).
    private void Drain(bool untilEmpty)
    {
        lock (_drain)
        {
            do
            {
                Interlocked.Exchange(ref _hurried, 0);
                Interlocked.Exchange(ref _armed, 0);
                WriteRing();
                WriteSpill();
            }
            while (untilEmpty && (Volatile.Read(ref _head) != Volatile.Read(ref _tail) || Volatile.Read(ref _spilled) != 0));
        }
    }

    private void WriteRing()
    {
        var tail = Volatile.Read(ref _tail);
        var head = Volatile.Read(ref _head);
        if (head == tail)
        {
            return;
        }

        var at = (int)(tail % _ring.Length);
        var count = (int)(head - tail);
        var first = Math.Min(count, _ring.Length - at);
        Write(_ring.AsSpan(at, first), _ring.AsSpan(0, count - first), count);
        Volatile.Write(ref _tail, head);
    }

    private void WriteSpill()
    {
        if (Volatile.Read(ref _spilled) == 0)
        {
            return;
        }

        (byte[] Chunk, int Length)[] chunks;
        lock (_produce)
        {
            if (Volatile.Read(ref _head) != Volatile.Read(ref _tail))
            {
                // Lines came into the ring after it was read and before the spill began: they go first.
                return;
            }

            chunks = _spill.ToArray();
            _spill.Clear();
            Volatile.Write(ref _spilled, 0);
        }

        foreach (var (chunk, length) in chunks)
        {
            Write(chunk.AsSpan(0, length), default, length);
        }
    }

    private void Write(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second, int bytes)
    {
        try
        {
            _file.WriteUtf8(first, second);
            _failing = false;
        }
        catch (Exception error)
        {
            // Runs on a pool thread: an escaping exception would end the process.
            var lines = first.Count((byte)'\n') + second.Count((byte)'\n');
            Interlocked.Add(ref _dropped, lines);
            if (!_failing)
            {
                _log?.Error($"Analytics events: could not write {lines} record(s) ({bytes} bytes): {error.Message}");
            }

            _failing = true;
        }
    }
}
