using Mintstack.Engine;
using Mintstack.Engine.Logging;
using Mintstack.Sdk.Analytics;

namespace Velmora.FirebaseManagerNS;

/// <summary>
/// The analytics of one World: the dependency check's answer, and events, properties and crash
/// reports sent to the SDK once it is ready (dropped, never queued, before that). Reached with
/// <see cref="FirebaseManager.Of"/>; the manager's static members forward here.
/// </summary>
public sealed class FirebaseEvents
{
    private const string NotReadyLine = "Firebase not ready";

    private readonly World _world;
    private readonly FirebaseState _state;

    internal FirebaseEvents(World world, FirebaseState state)
    {
        _world = world;
        _state = state;
    }

    /// <summary>The SDK, kept after a successful dependency check.</summary>
    public AnalyticsSdk? app => _state.App;

    /// <summary>Outcome of the dependency check: null until it answers.</summary>
    public bool? firebaseReady => _state.FirebaseReady;

    /// <summary>Whether the "not set" error has been reported in this launch.</summary>
    public bool hasReportedReadyError => _state.HasReportedReadyError;

    /// <summary>Readiness callbacks waiting for (or already given) the answer; each gets a null sender and the flag.</summary>
    public EventHandler<bool>? handleOnReady
    {
        get => _state.HandleOnReady;
        set => _state.HandleOnReady = value;
    }

    /// <summary>Whether this is a development build; recorded when the manager is created, false before.</summary>
    public bool isDebugBuild => _state.IsDebugBuild;

    /// <summary>The check's answer when it has come, else false.</summary>
    public bool FirebaseReady => _state.FirebaseReady ?? false;

    /// <summary>Calls back at once when the answer is known, otherwise when it comes.</summary>
    public void CheckWaitForReady(EventHandler<bool> callback)
    {
        var state = _state;
        if (state.FirebaseReady.HasValue)
        {
            callback?.Invoke(null, FirebaseReady);
            return;
        }

        state.HandleOnReady += callback;
    }

    /// <summary>Whether events can be sent; before the answer, reports that once per launch.</summary>
    public bool CheckInit()
    {
        var state = _state;
        if (!state.FirebaseReady.HasValue && !state.HasReportedReadyError)
        {
            _world.Log.Error("Firebase ready hasn't been set. Check if a firebase instance existed.");
            state.HasReportedReadyError = true;
        }

        return FirebaseReady;
    }

    /// <summary>Starts the SDK's dependency check.</summary>
    public void CheckDependenciesAsync()
    {
        var world = _world;
        var state = _state;
        var sdk = ServiceSdks.Of(world).Analytics;
        Task<DependencyStatus> check;
        try
        {
            check = sdk.CheckDependenciesAsync();
        }
        catch (Exception error)
        {
            FirebaseManager.ReportCheckError(world, error);
            return;
        }

        check.ContinueWith(answered =>
        {
            // Possibly a worker thread: only the outcome is written here.
            if (!answered.IsCompletedSuccessfully)
            {
                world.MainThread.Post(() => FirebaseManager.ReportCheckError(world, answered.Exception?.GetBaseException() ?? new TaskCanceledException(answered)));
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

            world.MainThread.Post(() => FirebaseManager.OnCheckAnswered(world, state, status));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Runs the dependency check again; registered callbacks hear the new answer.</summary>
    public void CheckGooglePlayService() => CheckDependenciesAsync();

    /// <summary>An event without parameters.</summary>
    public void LogEvent(string name)
    {
        CheckEventNameValid(name, null, null);
        LogConsole(name, string.Empty, null);
        if (CheckInit())
        {
            app!.LogEvent(name);
        }
        else
        {
            _world.Log.Info(NotReadyLine);
        }
    }

    /// <summary>An event with one text parameter.</summary>
    public void LogEvent(string name, string paramName, string value)
    {
        CheckEventNameValid(name, paramName, value);
        LogConsole(name, paramName, value);
        if (CheckInit())
        {
            app!.LogEvent(name, new AnalyticsParameter(paramName, value));
        }
        else
        {
            _world.Log.Info(NotReadyLine);
        }
    }

    /// <summary>An event with one integer parameter; dropped silently before the SDK is ready.</summary>
    public void LogEvent(string name, string paramName, int value)
    {
        CheckEventNameValid(name, paramName, null);
        LogConsole(name, paramName, value);
        if (CheckInit())
        {
            app!.LogEvent(name, new AnalyticsParameter(paramName, (long)value));
        }
    }

    /// <summary>An event with one floating-point parameter; dropped silently before the SDK is ready.</summary>
    public void LogEvent(string name, string paramName, double value)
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
    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        CheckEventNameValid(name, null, null);
        if (CheckInit())
        {
            app!.LogEvent(name, parameters);
        }
        else
        {
            _world.Log.Info(NotReadyLine);
        }
    }

    /// <summary>The SDK's standard screen-view event.</summary>
    public void LogScreenView(string screenName, string screenClass)
    {
        if (!CheckInit())
        {
            _world.Log.Info(NotReadyLine);
            return;
        }

        app!.LogScreenView(screenName, screenClass);
        LogConsole(AnalyticsSdk.ScreenViewEvent, AnalyticsSdk.ScreenNameParameter, screenName);
    }

    /// <summary>Shorthand for the "game_event_release" event with one text parameter.</summary>
    public void LogGameEvent(string paramName, string value) => LogEvent("game_event_release", paramName, value);

    /// <summary>Sets an analytics user property once the SDK is ready.</summary>
    public void SetUserProperties(string name, string property)
    {
        if (CheckInit())
        {
            app!.SetUserProperty(name, property);
        }
    }

    /// <summary>Sets a crash-report custom key once the SDK is ready.</summary>
    public void SetCustomKey(string key, string value)
    {
        if (CheckInit())
        {
            app!.Crash.SetCustomKey(key, value);
        }
    }

    /// <summary>Adds a line to the crash reporter's log once the SDK is ready.</summary>
    public void LogCrashlytics(string message)
    {
        if (CheckInit())
        {
            app!.Crash.Log(message);
        }
    }

    /// <summary>Records a non-fatal report once the SDK is ready; optionally also writes the error to the console.</summary>
    public void LogException(Exception exception, bool logToConsole)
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
            _world.Log.Write(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty);
        }
    }

    /// <summary>
    /// Development-build check of an event name, a parameter name and a text value; every problem
    /// is reported as an error. Outside a development build nothing is checked.
    /// </summary>
    public bool CheckEventNameValid(string? eventName, string? paramName, string? value)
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

        if (!FirebaseManager.IsValidName(eventName) || (paramName.Length > 0 && !FirebaseManager.IsValidName(paramName)))
        {
            Report("Event '" + eventName + "' with param '" + paramName + "' contains invalid characters");
            return false;
        }

        return result;
    }

    /// <summary>In a development build with echo switched on, writes the event to the console.</summary>
    public void LogConsole(string? name, string? paramName, object? value)
    {
        var state = _state;
        if (!state.IsDebugBuild || FirebaseManager.Alive(state.Instance) is not { logConsolePlayerDebug: true })
        {
            return;
        }

        _world.Log.Info(string.Format("<color=yellow>firebase log:</color> {0}, {1}, {2}", name, paramName, value));
    }

    private void Report(string message) => LogException(new ArgumentException(message), true);
}
