using Mintstack.Engine.Logging;
using Mintstack.Sdk.Timing;

namespace Mintstack.Sdk.Analytics;

/// <summary>
/// The desktop stand-in for the analytics service: a dependency check answered on a worker
/// thread, events with typed parameters, the standard screen-view event, user properties and a
/// crash reporter. Everything it is told goes to its <see cref="IAnalyticsSink"/>; logging an
/// event hands the sink its parts (the file sink formats them into its queue without allocating),
/// so it is cheap on the frame. It does not gate on readiness:
/// deciding whether to log before the check answered is the caller's business.
/// Safe to call from any thread.
/// </summary>
public sealed class AnalyticsSdk : IDisposable
{
    /// <summary>Name of the standard screen-view event.</summary>
    public const string ScreenViewEvent = "screen_view";

    /// <summary>Text parameter of the screen-view event naming the screen.</summary>
    public const string ScreenNameParameter = "screen_name";

    /// <summary>Text parameter of the screen-view event naming the screen class.</summary>
    public const string ScreenClassParameter = "screen_class";

    private readonly IAnalyticsSink _sink;
    private readonly Func<DateTimeOffset> _clock;
    private volatile DependencyStatus _answer = DependencyStatus.Available;

    /// <summary>A stand-in over <paramref name="sink"/>, which it owns; <paramref name="clock"/> stamps records.</summary>
    public AnalyticsSdk(IAnalyticsSink sink, Func<DateTimeOffset> clock)
    {
        _sink = sink ?? throw new ArgumentNullException(nameof(sink));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Crash = new CrashReporter(sink, clock);
    }

    /// <summary>A stand-in writing under <paramref name="dataFolder"/> (see <see cref="FileAnalyticsSink"/>).</summary>
    public static AnalyticsSdk OpenDataFolder(string dataFolder, Func<DateTimeOffset> clock, LogConsole? log = null) =>
        new(new FileAnalyticsSink(dataFolder, log), clock);

    /// <summary>What the dependency check answers; <see cref="DependencyStatus.Available"/> unless set.</summary>
    public DependencyStatus DependencyAnswer
    {
        get => _answer;
        set => _answer = value;
    }

    /// <summary>How long the check takes before it answers (none unless set).</summary>
    public TimeSpan DependencyAnswerDelay { get; set; }

    /// <summary>Whose clock the check waits on and when its answer is handed over; real time unless set.</summary>
    public SdkScheduler Scheduler { get; set; } = SdkScheduler.RealTime;

    /// <summary>
    /// When set, the check holds its answer until this task completes (tests use it to register
    /// listeners while the check is still under way, without waiting on a clock).
    /// </summary>
    public Task? DependencyAnswerGate { get; set; }

    /// <summary>When set, the check fails with this error instead of answering.</summary>
    public Exception? DependencyCheckError { get; set; }

    /// <summary>Raised on the worker thread that answers the check, just before its task completes.</summary>
    public event Action<DependencyStatus>? DependencyCheckAnswered;

    /// <summary>The crash reporter: log lines, custom keys, non-fatal reports.</summary>
    public CrashReporter Crash { get; }

    /// <summary>The sink records go to.</summary>
    public IAnalyticsSink Sink => _sink;

    /// <summary>
    /// Checks the service's dependencies. The task always completes on a thread-pool thread,
    /// never on the caller's, with <see cref="DependencyAnswer"/> (or faults with
    /// <see cref="DependencyCheckError"/>); an awaiting caller resumes through its own context.
    /// </summary>
    public async Task<DependencyStatus> CheckDependenciesAsync()
    {
        // The scheduler answers from a worker thread, even after no delay at all.
        await Scheduler.Delay(DependencyAnswerDelay).ConfigureAwait(false);

        if (DependencyAnswerGate is { } gate)
        {
            await gate.ConfigureAwait(ConfigureAwaitOptions.ForceYielding | ConfigureAwaitOptions.SuppressThrowing);
        }

        if (DependencyCheckError is { } error)
        {
            throw error;
        }

        var status = _answer;
        DependencyCheckAnswered?.Invoke(status);
        return status;
    }

    /// <summary>Logs an event without parameters.</summary>
    public void LogEvent(string name) => LogEvent(name, ReadOnlySpan<AnalyticsParameter>.Empty);

    /// <summary>
    /// Logs an event with parameters in the given order. The parameters are copied into the
    /// record, so the caller may reuse its storage; pass them inline to keep them on the stack.
    /// </summary>
    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        // The file sink formats the parts straight into its queue: no record is made.
        _sink.WriteEvent(_clock(), name ?? string.Empty, parameters);
    }

    /// <summary>Logs the standard screen-view event with its screen-name and screen-class parameters.</summary>
    public void LogScreenView(string screenName, string screenClass) =>
        LogEvent(ScreenViewEvent,
            new AnalyticsParameter(ScreenNameParameter, screenName ?? string.Empty),
            new AnalyticsParameter(ScreenClassParameter, screenClass ?? string.Empty));

    /// <summary>Sets a user property; a null value clears it.</summary>
    public void SetUserProperty(string name, string? value) =>
        _sink.Write(new AnalyticsRecord(AnalyticsRecordKind.UserProperty, _clock(), name ?? string.Empty, [], value));

    /// <summary>Blocks until everything logged so far is stored.</summary>
    public void Flush() => _sink.Flush();

    /// <summary>Stores everything logged and closes the sink.</summary>
    public void Dispose() => _sink.Dispose();
}
