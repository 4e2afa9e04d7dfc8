namespace Mintstack.Sdk.Analytics;

/// <summary>
/// The crash reporter of the analytics stand-in: log lines (the last <see cref="RecentLogCapacity"/>
/// are kept), custom keys, and non-fatal error reports that go to the sink with a copy of both.
/// Safe to call from any thread.
/// </summary>
public sealed class CrashReporter
{
    /// <summary>How many log lines a report carries at most.</summary>
    public const int RecentLogCapacity = 64;

    private readonly object _gate = new();
    private readonly IAnalyticsSink _sink;
    private readonly Func<DateTimeOffset> _clock;
    private readonly Queue<string> _recentLog = new();
    private readonly List<KeyValuePair<string, string>> _keys = new();

    internal CrashReporter(IAnalyticsSink sink, Func<DateTimeOffset> clock)
    {
        _sink = sink;
        _clock = clock;
    }

    /// <summary>Adds a line to the log that the next reports carry.</summary>
    public void Log(string message)
    {
        lock (_gate)
        {
            if (_recentLog.Count == RecentLogCapacity)
            {
                _recentLog.Dequeue();
            }

            _recentLog.Enqueue(message ?? string.Empty);
        }
    }

    /// <summary>Sets (or replaces) a custom key that the next reports carry.</summary>
    public void SetCustomKey(string key, string value)
    {
        key ??= string.Empty;
        value ??= string.Empty;
        lock (_gate)
        {
            var index = _keys.FindIndex(pair => pair.Key == key);
            if (index >= 0)
            {
                _keys[index] = new KeyValuePair<string, string>(key, value);
            }
            else
            {
                _keys.Add(new KeyValuePair<string, string>(key, value));
            }
        }
    }

    /// <summary>Records <paramref name="error"/> as a non-fatal report; the file is written in the background.</summary>
    public void RecordException(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        CrashReport report;
        lock (_gate)
        {
            report = new CrashReport(_clock(), error.Message, error.GetType().FullName ?? error.GetType().Name,
                StackOf(error), _keys.ToArray(), _recentLog.ToArray());
        }

        _sink.WriteCrashReport(report);
    }

    // The error's own trace, then its inner errors', so a wrapped failure still shows its origin.
    private static string StackOf(Exception error)
    {
        var stack = error.StackTrace ?? string.Empty;
        for (var inner = error.InnerException; inner != null; inner = inner.InnerException)
        {
            stack += $"{Environment.NewLine}--- inner {inner.GetType().FullName}: {inner.Message}{Environment.NewLine}{inner.StackTrace}";
        }

        return stack;
    }
}
