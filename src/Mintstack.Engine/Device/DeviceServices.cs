using System.Numerics;
using Mintstack.Engine.Logging;

namespace Mintstack.Engine.Device;

/// <summary>Orientation of the screen.</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
}

/// <summary>How the device reaches the network.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>
/// What the game reads of the device: screen, safe area, orientation, focus and pause,
/// network reachability, the browser, the clipboard, haptics and the build flags.
/// The host keeps it current; tests set it.
/// </summary>
public sealed class DeviceServices
{
    private Vector4? _safeArea;
    private bool _focused = true;
    private bool _paused;

    /// <summary>Screen width in pixels (the game picture, without letterbox bars).</summary>
    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    public float Dpi { get; set; } = 160f;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>True on phones and tablets; the desktop is not one.</summary>
    public bool IsMobilePlatform { get; set; }

    /// <summary>Safe area in pixels from the bottom-left corner (x, y, width, height); the whole screen unless set.</summary>
    public Vector4 SafeArea
    {
        get => _safeArea ?? new Vector4(0f, 0f, ScreenWidth, ScreenHeight);
        set => _safeArea = value;
    }

    /// <summary>Forgets a set safe area, so it follows the screen again.</summary>
    public void ClearSafeArea() => _safeArea = null;

    private NetworkReachability _reported = NetworkReachability.ReachableViaLocalAreaNetwork;
    private bool _simulateOffline;

    /// <summary>
    /// How the device reaches the network: what the host (or a test) reported, unless the simulated
    /// connection is cut, which reads as not reachable.
    /// </summary>
    public NetworkReachability Reachability
    {
        get => _simulateOffline ? NetworkReachability.NotReachable : _reported;
        set
        {
            var before = Reachability;
            _reported = value;
            RaiseIfChanged(before);
        }
    }

    /// <summary>What the host last reported, whatever the simulated connection says.</summary>
    public NetworkReachability ReportedReachability => _reported;

    /// <summary>Cuts the connection as the game sees it (the launch option "offline", a development key, tests).</summary>
    public bool SimulateOffline
    {
        get => _simulateOffline;
        set
        {
            var before = Reachability;
            _simulateOffline = value;
            RaiseIfChanged(before);
        }
    }

    /// <summary>Raised with the new reachability when it changes.</summary>
    public event Action<NetworkReachability>? ReachabilityChanged;

    /// <summary>Flips the simulated connection and returns true when it is now cut.</summary>
    public bool ToggleSimulatedConnection()
    {
        SimulateOffline = !SimulateOffline;
        Log?.Info(SimulateOffline ? "Simulated connection cut: the device reports no network." : "Simulated connection restored: the device reports " + Reachability + ".");
        return SimulateOffline;
    }

    /// <summary>Where refusals and toggles are logged; the World sets its console here.</summary>
    public LogConsole? Log { get; set; }

    /// <summary>A build with development aids (debug labels, console echo, relaxed caches).</summary>
    public bool IsDevelopmentBuild { get; set; }

    /// <summary>
    /// The system's language tag ("de-DE", "pt_BR.UTF-8"); the host reads it from the operating
    /// system, tests set it. The game takes its language from it at the first launch.
    /// </summary>
    public string SystemLanguage { get; set; } = "en";

    /// <summary>Folder where the game writes its files.</summary>
    public string DataPath { get; set; } = Path.Combine(Path.GetTempPath(), "Mintstack");

    public Haptics Haptics { get; } = new();

    /// <summary>
    /// The player asked for less motion: no shakes, bounces or flights; things still move to where
    /// they go, quickly and in a straight line. The game keeps it in step with its stored switch.
    /// </summary>
    public bool ReducedMotion { get; set; }

    public bool IsFocused => _focused;

    public bool IsPaused => _paused;

    /// <summary>Raised with true when the app gains focus and false when it loses it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the app is paused (sent to the background) and false on return.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised once when the app is about to quit.</summary>
    public event Action? Quitting;

    /// <summary>Set by the host: opens a checked http(s) address in the browser.</summary>
    public Action<Uri>? UrlOpener { get; set; }

    /// <summary>Set by the host: reads and writes the system clipboard; an in-memory text otherwise.</summary>
    public Func<string>? ClipboardReader { get; set; }

    public Action<string>? ClipboardWriter { get; set; }

    private string _clipboard = string.Empty;

    public string Clipboard
    {
        get => ClipboardReader?.Invoke() ?? _clipboard;
        set
        {
            _clipboard = value ?? string.Empty;
            ClipboardWriter?.Invoke(_clipboard);
        }
    }

    /// <summary>Addresses handed to the browser, newest last (read by tests).</summary>
    public List<Uri> OpenedUrls { get; } = new();

    /// <summary>
    /// Opens an absolute http or https address in the browser. Anything else is refused, logged as a
    /// warning with the reason, and false is returned.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (!WebAddress.TryCheck(url, out var uri, out var reason))
        {
            Log?.Warning($"Refused to open \"{WebAddress.ForLog(url)}\": {reason}.");
            return false;
        }

        OpenedUrls.Add(uri!);
        UrlOpener?.Invoke(uri!);
        return true;
    }

    /// <summary>The host reports a focus change; listeners hear it only when it changes.</summary>
    public void SetFocus(bool focused)
    {
        if (_focused == focused)
        {
            return;
        }

        _focused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>The host reports a pause or return; listeners hear it only when it changes.</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused)
        {
            return;
        }

        _paused = paused;
        PauseChanged?.Invoke(paused);
    }

    /// <summary>The host reports that the app quits.</summary>
    public void RaiseQuitting() => Quitting?.Invoke();

    private void RaiseIfChanged(NetworkReachability before)
    {
        var now = Reachability;
        if (now != before)
        {
            ReachabilityChanged?.Invoke(now);
        }
    }
}
