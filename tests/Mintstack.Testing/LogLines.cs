using System.Collections;
using Mintstack.Engine.Logging;

namespace Mintstack.Testing;

/// <summary>
/// The log lines a host has heard so far. Worker threads (the notification lane, a service's answer
/// thread, the store's checkpointer) add to it while a test reads it, so every read is taken under
/// one lock: enumerating it walks a copy taken when the walk starts.
/// </summary>
public sealed class LogLines : IReadOnlyList<LogEntry>
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _lines = new();

    /// <summary>How many lines there are now.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _lines.Count;
            }
        }
    }

    public LogEntry this[int index]
    {
        get
        {
            lock (_gate)
            {
                return _lines[index];
            }
        }
    }

    /// <summary>Keeps a line; safe from any thread (a log listener).</summary>
    public void Add(LogEntry line)
    {
        lock (_gate)
        {
            _lines.Add(line);
        }
    }

    /// <summary>Forgets every line so far, so a test can look only at what comes next.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }

    /// <summary>The lines as they are now, in the order they were logged.</summary>
    public LogEntry[] Snapshot()
    {
        lock (_gate)
        {
            return _lines.ToArray();
        }
    }

    /// <summary>Walks a snapshot, so lines logged meanwhile neither show up halfway nor break the walk.</summary>
    public IEnumerator<LogEntry> GetEnumerator() => ((IEnumerable<LogEntry>)Snapshot()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
