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
    // The World of the calling thread, for the static members that are not given one.
    private static World Running => World.Current;

    private static readonly WorldScoped<DebugManagerState> _states = new(_ => new DebugManagerState());

    /// <summary>The debug mode of the running World, stored without notifying.</summary>
    public static bool debugModeActive
    {
        get => _states.Current.DebugModeActive;
        set => _states.Current.DebugModeActive = value;
    }

    /// <summary>Called with the new value whenever <see cref="DebugModeActive"/> is set.</summary>
    public static Action<bool>? onDebugModeChange
    {
        get => _states.Current.OnDebugModeChange;
        set => _states.Current.OnDebugModeChange = value;
    }

    /// <summary>The registered manager, if one lives.</summary>
    public static DebugManager? instance
    {
        get
        {
            var s = _states.Current;
            return s.Instance is { IsDestroyed: false } live ? live : null;
        }
    }

    public static string CurrentStageName
    {
        get => _states.Current.CurrentStageName;
        set => _states.Current.CurrentStageName = value ?? string.Empty;
    }

    public static int currentSeed
    {
        get => _states.Current.CurrentSeed;
        set => _states.Current.CurrentSeed = value;
    }

    /// <summary>Debug mode; setting it notifies the listeners, also when the value did not change.</summary>
    public static bool DebugModeActive
    {
        get => debugModeActive;
        set => SetDebugMode(Running, value);
    }

    /// <summary>A development build with debug mode on.</summary>
    public static bool IsDebugMode() => IsDebugMode(Running);

    /// <summary>Whether the flag holds on the running World.</summary>
    public static bool CheckDebugFlag(DebugModeFlag flag) => CheckDebugFlag(Running, flag);

    /// <summary>Whether the flag holds on a World.</summary>
    public static bool CheckDebugFlag(World world, DebugModeFlag flag)
    {
        var dev = world.Device.IsDevelopmentBuild;
        var debug = _states.Of(world).DebugModeActive;
        if (flag == DebugModeFlag.DebugMode_DevBuild)
        {
            return dev && debug;
        }

        var result = false;
        if ((flag & DebugModeFlag.Release) != 0)
        {
            result = !dev;
        }

        if ((flag & DebugModeFlag.DevBuild) != 0)
        {
            result |= dev;
        }

        if ((flag & DebugModeFlag.DebugMode) != 0)
        {
            result = debug || result;
        }

        return result;
    }

    /// <summary>"stage-seed", for attaching to a report.</summary>
    public static string LogCurrentGameDetail() =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}", CurrentStageName, currentSeed);

    /// <summary>Puts the manager's own console handler on (once); it only acts in development builds.</summary>
    public static void AddLogMessageListener()
    {
        var world = Running;
        var s = _states.Of(world);
        if (s.MessageListener != null)
        {
            return;
        }

        s.MessageListener = e =>
        {
            var type = LogTypes.From(e.Level);
            if (type is LogType.Error or LogType.Exception)
            {
                ShowErrorMessage(world, e.Message, type);
            }
        };
        world.Log.MessageReceived += s.MessageListener;
    }

    public static void RemoveMessageListener()
    {
        var world = Running;
        var s = _states.Of(world);
        if (s.MessageListener != null)
        {
            world.Log.MessageReceived -= s.MessageListener;
            s.MessageListener = null;
        }
    }

    /// <summary>Adds the message to the error dialog in a development build; nothing otherwise.</summary>
    public static void ShowErrorMessage(string message, LogType type) => ShowErrorMessage(Running, message, type);

    public static void ShowErrorMessage(string message, object? value, LogType type) =>
        ShowErrorMessage(Running, message + " " + value, type);

    internal static DebugManagerState StateOf(World world) => _states.Of(world);

    internal static void SetDebugMode(World world, bool value)
    {
        var s = _states.Of(world);
        s.DebugModeActive = value;
        s.OnDebugModeChange?.Invoke(value);
    }

    internal static bool IsDebugMode(World world) => world.Device.IsDevelopmentBuild && _states.Of(world).DebugModeActive;

    private static void ShowErrorMessage(World world, string message, LogType type)
    {
        if (!world.Device.IsDevelopmentBuild)
        {
            return;
        }

        var line = $"[{type}] {message}";
        if (world.MainThread.IsMainThread)
        {
            ErrorDialog.Show(world, line);
        }
        else
        {
            world.MainThread.Post(() => ErrorDialog.Show(world, line));
        }
    }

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
