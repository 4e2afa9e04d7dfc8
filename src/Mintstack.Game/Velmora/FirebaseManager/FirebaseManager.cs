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

    private static readonly WorldScoped<FirebaseState> State = new(_ => new FirebaseState());
    private static readonly WorldScoped<FirebaseEvents> Events = new(w => new FirebaseEvents(w, State.Of(w)));

    /// <summary>In a development build, echo every logged event to the console.</summary>
    public bool logConsolePlayerDebug;

    /// <summary>The registered manager; made from the "FirebaseManager" resource when there is none.</summary>
    public static FirebaseManager? instance
    {
        get
        {
            var world = World.Current;
            var state = State.Of(world);
            if (Alive(state.Instance) is { } live)
            {
                return live;
            }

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
    public static AnalyticsSdk? app => Current.app;

    /// <summary>Outcome of the dependency check: null until it answers.</summary>
    public static bool? firebaseReady => Current.firebaseReady;

    /// <summary>Whether the "not set" error has been reported in this launch.</summary>
    public static bool hasReportedReadyError => Current.hasReportedReadyError;

    /// <summary>Readiness callbacks waiting for (or already given) the answer; each gets a null sender and the flag.</summary>
    public static EventHandler<bool>? handleOnReady
    {
        get => Current.handleOnReady;
        set => Current.handleOnReady = value;
    }

    /// <summary>Whether this is a development build; recorded when the manager is created, false before.</summary>
    public static bool isDebugBuild => Current.isDebugBuild;

    /// <summary>The check's answer when it has come, else false.</summary>
    public static bool FirebaseReady => Current.FirebaseReady;

    private static FirebaseEvents Current => Events.Current;

    /// <summary>The analytics of a World (never makes the manager object).</summary>
    public static FirebaseEvents Of(World world) => Events.Of(world);

    /// <summary>Whether a World already has a live manager (never makes one).</summary>
    public static bool HasInstance(World world) => Alive(State.Of(world).Instance) != null;

    /// <summary>Calls back at once when the answer is known, otherwise when it comes.</summary>
    public static void CheckWaitForReady(EventHandler<bool> callback) => Current.CheckWaitForReady(callback);

    /// <summary>Whether events can be sent; before the answer, reports that once per launch.</summary>
    public static bool CheckInit() => Current.CheckInit();

    /// <summary>Starts the SDK's dependency check.</summary>
    public static void CheckDependenciesAsync() => Current.CheckDependenciesAsync();

    /// <summary>Runs the dependency check again; registered callbacks hear the new answer.</summary>
    public static void CheckGooglePlayService() => Current.CheckGooglePlayService();

    /// <summary>An event without parameters.</summary>
    public static void LogEvent(string name) => Current.LogEvent(name);

    /// <summary>An event with one text parameter.</summary>
    public static void LogEvent(string name, string paramName, string value) => Current.LogEvent(name, paramName, value);

    /// <summary>An event with one integer parameter; dropped silently before the SDK is ready.</summary>
    public static void LogEvent(string name, string paramName, int value) => Current.LogEvent(name, paramName, value);

    /// <summary>An event with one floating-point parameter; dropped silently before the SDK is ready.</summary>
    public static void LogEvent(string name, string paramName, double value) => Current.LogEvent(name, paramName, value);

    /// <summary>An event with any number of parameters, in order.</summary>
    public static void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters) => Current.LogEvent(name, parameters);

    /// <summary>The SDK's standard screen-view event.</summary>
    public static void LogScreenView(string screenName, string screenClass) => Current.LogScreenView(screenName, screenClass);

    /// <summary>Shorthand for the "game_event_release" event with one text parameter.</summary>
    public static void LogGameEvent(string paramName, string value) => Current.LogGameEvent(paramName, value);

    /// <summary>Sets an analytics user property once the SDK is ready.</summary>
    public static void SetUserProperties(string name, string property) => Current.SetUserProperties(name, property);

    /// <summary>Sets a crash-report custom key once the SDK is ready.</summary>
    public static void SetCustomKey(string key, string value) => Current.SetCustomKey(key, value);

    /// <summary>Adds a line to the crash reporter's log once the SDK is ready.</summary>
    public static void LogCrashlytics(string message) => Current.LogCrashlytics(message);

    /// <summary>Records a non-fatal report once the SDK is ready; optionally also writes the error to the console.</summary>
    public static void LogException(Exception exception, bool logToConsole) => Current.LogException(exception, logToConsole);

    /// <summary>Development-build check of an event name, a parameter name and a text value; problems are reported as errors.</summary>
    public static bool CheckEventNameValid(string? eventName, string? paramName, string? value) => Current.CheckEventNameValid(eventName, paramName, value);

    /// <summary>In a development build with echo switched on, writes the event to the console.</summary>
    public static void LogConsole(string? name, string? paramName, object? value) => Current.LogConsole(name, paramName, value);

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
        Of(World).CheckDependenciesAsync();
    }

    /// <summary>Whether a name is a letter followed by letters, digits or underscores.</summary>
    internal static bool IsValidName(string name) => NamePattern().IsMatch(name);

    [GeneratedRegex(@"^[a-zA-Z]\w+$")]
    private static partial Regex NamePattern();

    internal static void OnCheckAnswered(World world, FirebaseState state, DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            world.Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
        }

        state.HandleOnReady?.Invoke(null, status == DependencyStatus.Available);
    }

    // The outcome stays unset and nobody is called back.
    internal static void ReportCheckError(World world, Exception error) =>
        world.Log.Write(LogLevel.Error, $"Unhandled error in an asynchronous operation: {error.GetType().Name}: {error.Message}", error.StackTrace ?? string.Empty);

    internal static FirebaseManager? Alive(FirebaseManager? manager) => manager is { IsDestroyed: false } ? manager : null;
}
