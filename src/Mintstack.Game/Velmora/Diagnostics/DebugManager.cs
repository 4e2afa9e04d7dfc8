using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.Logging;

namespace Velmora.Utils;

/// <summary>
/// The in-app debug mode (off at launch, lasts while the app runs) and the test of a
/// <see cref="DebugModeFlag"/>. One persistent object; the members are static on the running World.
/// </summary>
public sealed class DebugManager : Behaviour
{
    private static readonly WorldScoped<DebugManagerState> _states = new(_ => new DebugManagerState());
    private static readonly WorldScoped<DebugMode> _modes = new(w => new DebugMode(w, _states.Of(w)));

    /// <summary>The debug mode of the running World, stored without notifying.</summary>
    public static bool debugModeActive
    {
        get => Current.debugModeActive;
        set => Current.debugModeActive = value;
    }

    /// <summary>Called with the new value whenever <see cref="DebugModeActive"/> is set.</summary>
    public static Action<bool>? onDebugModeChange
    {
        get => Current.onDebugModeChange;
        set => Current.onDebugModeChange = value;
    }

    /// <summary>The registered manager, if one lives.</summary>
    public static DebugManager? instance => _states.Current.Instance is { IsDestroyed: false } live ? live : null;

    public static string CurrentStageName
    {
        get => Current.CurrentStageName;
        set => Current.CurrentStageName = value;
    }

    public static int currentSeed
    {
        get => Current.currentSeed;
        set => Current.currentSeed = value;
    }

    /// <summary>Debug mode; setting it notifies the listeners, also when the value did not change.</summary>
    public static bool DebugModeActive
    {
        get => Current.DebugModeActive;
        set => Current.DebugModeActive = value;
    }

    private static DebugMode Current => _modes.Current;

    /// <summary>The debug mode of a World.</summary>
    public static DebugMode Of(World world) => _modes.Of(world);

    /// <summary>A development build with debug mode on.</summary>
    public static bool IsDebugMode() => Current.IsDebugMode();

    /// <summary>Whether the flag holds on the running World.</summary>
    public static bool CheckDebugFlag(DebugModeFlag flag) => Current.CheckDebugFlag(flag);

    /// <summary>Whether the flag holds on a World.</summary>
    public static bool CheckDebugFlag(World world, DebugModeFlag flag) => Of(world).CheckDebugFlag(flag);

    /// <summary>"stage-seed", for attaching to a report.</summary>
    public static string LogCurrentGameDetail() => Current.LogCurrentGameDetail();

    /// <summary>Puts the manager's own console handler on (once); it only acts in development builds.</summary>
    public static void AddLogMessageListener() => Current.AddLogMessageListener();

    public static void RemoveMessageListener() => Current.RemoveMessageListener();

    /// <summary>Adds the message to the error dialog in a development build; nothing otherwise.</summary>
    public static void ShowErrorMessage(string message, LogType type) => Current.ShowErrorMessage(message, type);

    public static void ShowErrorMessage(string message, object? value, LogType type) => Current.ShowErrorMessage(message, value, type);

    internal static DebugManagerState StateOf(World world) => _states.Of(world);

    internal static void SetDebugMode(World world, bool value) => Of(world).DebugModeActive = value;

    internal static bool IsDebugMode(World world) => Of(world).IsDebugMode();

    protected override void OnCreate()
    {
        var s = _states.Of(World);
        if (s.Instance is { IsDestroyed: false } other && other != this)
        {
            Node.Destroy();
            return;
        }

        s.Instance = this;
        Node.Persistent = true;
    }
}
