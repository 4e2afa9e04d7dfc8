using System.Text.RegularExpressions;
using Mintstack.Engine;
using Mintstack.Engine.Logging;
using Mintstack.Sdk.Analytics;

namespace Velmora.FirebaseManagerNS;

/// <summary>
/// The game's facade over the analytics SDK and its crash reporter. One persistent object starts
/// the SDK's dependency check; its answer holds for the launch and is handed to every caller of
/// <see cref="CheckWaitForReady"/>. Logging is static: events reach the SDK only once it is
/// ready and are dropped (never queued) before that. In a development build names are checked
/// and events may be echoed to the console. Everything runs on the main thread except the
/// check's answer, which only records the outcome.
/// </summary>
public sealed partial class FirebaseManager : Behaviour
{
    /// <summary>Resource the manager is made from when none exists.</summary>
    public const string RESOURCE_PATH = "FirebaseManager";

    private const string NotReadyLine = "Firebase not ready";

    private static readonly WorldScoped<FirebaseState> State = new(_ => new FirebaseState());

    /// <summary>In a development build, echo every logged event to the console.</summary>
    public bool logConsolePlayerDebug;

    /// <summary>The registered manager; made from the "FirebaseManager" resource when there is none.</summary>
    public static FirebaseManager? instance
    {
        get
        {
            var state = State.Current;
            if (Alive(state.Instance) is { } live)
            {
                return live;
            }

            var world = World.Current;
            if (!world.Content.HasTemplate(RESOURCE_PATH))
            {
                world.Log.Warning("FirebaseManager not found in Resources. Please import Firebase Manager's extra files.");
                return null;
            }

            world.Content.Instantiate(RESOURCE_PATH);
            return Alive(state.Instance);
        }
    }

    /// <summary>The SDK, kept after a successful dependency check.</summary>
    public static AnalyticsSdk? app => State.Current.App;

    /// <summary>Outcome of the dependency check: null until it answers.</summary>
    public static bool? firebaseReady => State.Current.FirebaseReady;

    /// <summary>Whether the "not set" error has been reported in this launch.</summary>
    public static bool hasReportedReadyError => State.Current.HasReportedReadyError;

    /// <summary>Readiness callbacks waiting for (or already given) the answer; each gets a null sender and the flag.</summary>
    public static EventHandler<bool>? handleOnReady
    {
        get => State.Current.HandleOnReady;
        set => State.Current.HandleOnReady = value;
    }

    /// <summary>Whether this is a development build; recorded when the manager is created, false before.</summary>
    public static bool isDebugBuild => State.Current.IsDebugBuild;

    /// <summary>The check's answer when it has come, else false.</summary>
    public static bool FirebaseReady => State.Current.FirebaseReady ?? false;

    /// <summary>Whether a World already has a live manager (never makes one).</summary>
    public static bool HasInstance(World world) => Alive(State.Of(world).Instance) != null;

    /// <summary>Calls back at once when the answer is known, otherwise when it comes.</summary>
    public static void CheckWaitForReady(EventHandler<bool> callback)
    {
        var state = State.Current;
        if (state.FirebaseReady.HasValue)
        {
            callback?.Invoke(null, FirebaseReady);
            return;
        }

        state.HandleOnReady += callback;
    }

    /// <summary>Whether events can be sent; before the answer, reports that once per launch.</summary>
    public static bool CheckInit()
    {
        var state = State.Current;
        if (!state.FirebaseReady.HasValue && !state.HasReportedReadyError)
        {
            World.Current.Log.Error("Firebase ready hasn't been set. Check if a firebase instance existed.");
            state.HasReportedReadyError = true;
        }

        return FirebaseReady;
    }

    /// <summary>Starts the SDK's dependency check.</summary>
    public static void CheckDependenciesAsync()
    {
        var world = World.Current;
        var state = State.Of(world);
        var sdk = ServiceSdks.Of(world).Analytics;
        Task<DependencyStatus> check;
        try
        {
            check = sdk.CheckDependenciesAsync();
        }
        catch (Exception error)
        {
            ReportCheckError(world, error);
            return;
        }

        check.ContinueWith(answered =>
        {
            // Possibly a worker thread: only the outcome is written here.
            if (!answered.IsCompletedSuccessfully)
            {
                world.MainThread.Post(() => ReportCheckError(world, answered.Exception?.GetBaseException() ?? new TaskCanceledException(answered)));
                return;
            }

            var status = answered.Result;
            if (status == DependencyStatus.Available)
            {
                state.App = sdk;
                state.FirebaseReady = true;
            }
            else
            {
                state.FirebaseReady = false;
            }

            world.MainThread.Post(() => OnCheckAnswered(world, state, status));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Runs the dependency check again; registered callbacks hear the new answer.</summary>
    public static void CheckGooglePlayService() => CheckDependenciesAsync();

    /// <summary>An event without parameters.</summary>
    public static void LogEvent(string name)
    {
        CheckEventNameValid(name, null, null);
        LogConsole(name, string.Empty, null);
        if (CheckInit())
        {
            app!.LogEvent(name);
        }
        else
        {
            World.Current.Log.Info(NotReadyLine);
        }
    }

    /// <summary>An event with one text parameter.</summary>
    public static void LogEvent(string name, string paramName, string value)
    {
        CheckEventNameValid(name, paramName, value);
        LogConsole(name, paramName, value);
        if (CheckInit())
        {
            app!.LogEvent(name, new AnalyticsParameter(paramName, value));
        }
        else
        {
            World.Current.Log.Info(NotReadyLine);
        }
    }

    /// <summary>An event with one integer parameter; dropped silently before the SDK is ready.</summary>
    public static void LogEvent(string name, string paramName, int value)
    {
        CheckEventNameValid(name, paramName, null);
        LogConsole(name, paramName, value);
        if (CheckInit())
        {
            app!.LogEvent(name, new AnalyticsParameter(paramName, (long)value));
        }
    }

    /// <summary>An event with one floating-point parameter; dropped silently before the SDK is ready.</summary>
    public static void LogEvent(string name, string paramName, double value)
    {
        CheckEventNameValid(name, paramName, null);
        LogConsole(name, paramName, value);
        if (CheckInit())
        {
            app!.LogEvent(name, new AnalyticsParameter(paramName, value));
        }
    }

    /// <summary>
    /// An event with any number of parameters, in order (an array, or the values inline, which
    /// keeps them off the heap: the record is the only allocation).
    /// </summary>
    public static void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        CheckEventNameValid(name, null, null);
        if (CheckInit())
        {
            app!.LogEvent(name, parameters);
        }
        else
        {
            World.Current.Log.Info(NotReadyLine);
        }
    }

    /// <summary>The SDK's standard screen-view event.</summary>
    public static void LogScreenView(string screenName, string screenClass)
    {
        if (!CheckInit())
        {
            World.Current.Log.Info(NotReadyLine);
            return;
        }

        app!.LogScreenView(screenName, screenClass);
        LogConsole(AnalyticsSdk.ScreenViewEvent, AnalyticsSdk.ScreenNameParameter, screenName);
    }

    /// <summary>Shorthand for the "game_event_release" event with one text parameter.</summary>
    public static void LogGameEvent(string paramName, string value) => LogEvent("game_event_release", paramName, value);

    /// <summary>Sets an analytics user property once the SDK is ready.</summary>
    public static void SetUserProperties(string name, string property)
    {
        if (CheckInit())
        {
            app!.SetUserProperty(name, property);
        }
    }

    /// <summary>Sets a crash-report custom key once the SDK is ready.</summary>
    public static void SetCustomKey(string key, string value)
    {
        if (CheckInit())
        {
            app!.Crash.SetCustomKey(key, value);
        }
    }

    /// <summary>Adds a line to the crash reporter's log once the SDK is ready.</summary>
    public static void LogCrashlytics(string message)
    {
        if (CheckInit())
        {
            app!.Crash.Log(message);
        }
    }

    /// <summary>Records a non-fatal report once the SDK is ready; optionally also writes the error to the console.</summary>
    public static void LogException(Exception exception, bool logToConsole)
    {
        if (exception is null)
        {
            return;
        }

        if (CheckInit())
        {
            app!.Crash.RecordException(exception);
        }

        if (logToConsole)
        {
            World.Current.Log.Write(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty);
        }
    }

    /// <summary>
    /// Development-build check of an event name, a parameter name and a text value; every problem
    /// is reported as an error. Outside a development build nothing is checked.
    /// </summary>
    public static bool CheckEventNameValid(string? eventName, string? paramName, string? value)
    {
        if (!isDebugBuild)
        {
            return true;
        }

        eventName ??= string.Empty;
        paramName ??= string.Empty;
        var result = true;
        if (eventName.Length > 40 || paramName.Length > 40)
        {
            Report("Event '" + eventName + "', '" + paramName + "' name exceeds 40 characters");
            result = false;
        }

        if (!string.IsNullOrEmpty(value) && value.Length > 100)
        {
            Report("Event '" + eventName + "', '" + paramName + "', param value '" + value + "' exceeds 100 characters");
            result = false;
        }

        if (!NamePattern().IsMatch(eventName) || (paramName.Length > 0 && !NamePattern().IsMatch(paramName)))
        {
            Report("Event '" + eventName + "' with param '" + paramName + "' contains invalid characters");
            return false;
        }

        return result;
    }

    /// <summary>In a development build with echo switched on, writes the event to the console.</summary>
    public static void LogConsole(string? name, string? paramName, object? value)
    {
        var state = State.Current;
        if (!state.IsDebugBuild || Alive(state.Instance) is not { logConsolePlayerDebug: true })
        {
            return;
        }

        World.Current.Log.Info(string.Format("<color=yellow>firebase log:</color> {0}, {1}, {2}", name, paramName, value));
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var state = State.Of(World);
        state.IsDebugBuild = World.Device.IsDevelopmentBuild;
        if (Alive(state.Instance) != null)
        {
            World.Destroy(Node);
            return;
        }

        state.Instance = this;
        Node.Persistent = true;
        CheckDependenciesAsync();
    }

    [GeneratedRegex(@"^[a-zA-Z]\w+$")]
    private static partial Regex NamePattern();

    private static void Report(string message) => LogException(new ArgumentException(message), true);

    private static void OnCheckAnswered(World world, FirebaseState state, DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            world.Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
        }

        state.HandleOnReady?.Invoke(null, status == DependencyStatus.Available);
    }

    // The outcome stays unset and nobody is called back.
    private static void ReportCheckError(World world, Exception error) =>
        world.Log.Write(LogLevel.Error, $"Unhandled error in an asynchronous operation: {error.GetType().Name}: {error.Message}", error.StackTrace ?? string.Empty);

    private static FirebaseManager? Alive(FirebaseManager? manager) => manager is { IsDestroyed: false } ? manager : null;
}
