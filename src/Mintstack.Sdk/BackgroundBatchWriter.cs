using Mintstack.Engine.Logging;

namespace Mintstack.Sdk;

/// <summary>
/// Takes records from any thread without doing any I/O there, and hands them in batches to a
/// target on a thread-pool thread a short delay after the first record of a batch arrived.
/// Accepting a record is a lock and a list append; the lists are reused, so nothing is allocated
/// per record in the steady state. Records from one thread keep their order.
/// <see cref="Flush"/> writes everything accepted so far before it returns; <see cref="Dispose"/>
/// (also run when the process exits normally) writes the rest and closes the target.
/// </summary>
public sealed class BackgroundBatchWriter<T> : IDisposable where T : class
{
    // A burst can grow the lists a lot; past this they are let go instead of kept for reuse.
    private const int KeptCapacity = 1 << 16;

    private readonly object _gate = new();
    private readonly object _writeGate = new();
    private readonly IBatchTarget<T> _target;
    private readonly TimeSpan _batchDelay;
    private readonly LogConsole? _log;
    private readonly string _label;
    private readonly Timer _timer;
    private List<T> _pending = new();
    private List<T>? _spare = new();
    private bool _armed;
    private bool _closed;
    private long _dropped;
    private bool _failing;

    /// <summary>Starts a writer. <paramref name="label"/> names it in error lines.</summary>
    public BackgroundBatchWriter(IBatchTarget<T> target, string label, LogConsole? log = null, TimeSpan? batchDelay = null)
    {
        _target = target ?? throw new ArgumentNullException(nameof(target));
        _label = label;
        _log = log;
        _batchDelay = batchDelay ?? TimeSpan.FromMilliseconds(200);
        _timer = new Timer(static state => ((BackgroundBatchWriter<T>)state!).Drain(), this, Timeout.Infinite, Timeout.Infinite);
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>Records that were refused (after closing) or lost to a failed write.</summary>
    public long DroppedCount => Interlocked.Read(ref _dropped);

    /// <summary>Accepts a record; false once the writer is closed (the record is then dropped).</summary>
    public bool TryAdd(T record)
    {
        bool arm;
        lock (_gate)
        {
            if (_closed)
            {
                _dropped++;
                return false;
            }

            _pending.Add(record);
            arm = !_armed;
            _armed = true;
        }

        if (arm)
        {
            try
            {
                _timer.Change(_batchDelay, Timeout.InfiniteTimeSpan);
            }
            catch (ObjectDisposedException)
            {
                // Closing raced us; its final drain takes the record.
            }
        }

        return true;
    }

    /// <summary>Blocks until every record accepted before the call has been written.</summary>
    public void Flush() => Drain();

    /// <summary>Writes what is left and closes the target. Later records are dropped.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed)
            {
                return;
            }

            _closed = true;
        }

        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        _timer.Dispose();
        Drain();
        lock (_writeGate)
        {
            _target.Dispose();
        }
    }

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    private void Drain()
    {
        lock (_writeGate)
        {
            List<T> batch;
            lock (_gate)
            {
                batch = _pending;
                _pending = _spare ?? new List<T>();
                _spare = null;
                _armed = false;
            }

            try
            {
                if (batch.Count > 0)
                {
                    _target.WriteBatch(batch);
                    _failing = false;
                }
            }
            catch (Exception error)
            {
                // Runs on a pool thread: an escaping exception would end the process.
                Interlocked.Add(ref _dropped, batch.Count);
                if (!_failing)
                {
                    _log?.Error($"{_label}: could not write {batch.Count} record(s): {error.Message}");
                }

                _failing = true;
            }
            finally
            {
                batch.Clear();
                _spare = batch.Capacity > KeptCapacity ? new List<T>() : batch;
            }
        }
    }
}
