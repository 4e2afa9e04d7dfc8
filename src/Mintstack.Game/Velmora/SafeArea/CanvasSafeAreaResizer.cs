using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Device;
using Mintstack.Engine.UI;

namespace Velmora.Utils;

/// <summary>
/// Sits on a canvas and stretches one child panel over the part of the screen the device reports
/// as safe. All resizers share one screen watch, run by the first of them each frame: a safe-area
/// change re-fits every panel, an orientation or resolution change raises a notification.
/// </summary>
public sealed class CanvasSafeAreaResizer : Behaviour
{
    private static readonly WorldScoped<SafeAreaWatch> _watches = new(_ => new SafeAreaWatch());

    public Canvas? canvas;

    public RectTransform? rectTransform;

    /// <summary>The panel that is fitted; the first child's rectangle when none is given before the component is added.</summary>
    public RectTransform? safeAreaTransform;

    /// <summary>Registered resizers of the running World, in creation order.</summary>
    public static IReadOnlyList<CanvasSafeAreaResizer> helpers => _watches.Current.Helpers;

    /// <summary>Raised on an orientation or resolution change; nothing in the game listens.</summary>
    public static Action? OnResolutionOrOrientationChanged
    {
        get => _watches.Current.OnResolutionOrOrientationChanged;
        set => _watches.Current.OnResolutionOrOrientationChanged = value;
    }

    public static bool screenChangeVarsInitialized => _watches.Current.ScreenChangeVarsInitialized;

    public static ScreenOrientation lastOrientation => _watches.Current.LastOrientation;

    public static Vector2 lastResolution => _watches.Current.LastResolution;

    public static Vector4 lastSafeArea => _watches.Current.LastSafeArea;

    /// <summary>Records the safe area and fits every registered panel, in order.</summary>
    public static void SafeAreaChanged() => SafeAreaChanged(Running);

    /// <summary>Records orientation and resolution and raises the notification.</summary>
    public static void OrientationChanged() => OrientationChanged(Running);

    /// <summary>Records the resolution and raises the notification.</summary>
    public static void ResolutionChanged() => ResolutionChanged(Running);

    /// <summary>
    /// Sets the panel's anchors to the safe area as fractions of the canvas's pixel size; offsets stay
    /// as authored, so a panel with zero offsets fills the safe area exactly.
    /// </summary>
    public void ApplySafeArea()
    {
        if (safeAreaTransform == null)
        {
            return;
        }

        var device = World.Device;
        var area = device.SafeArea;
        float w = device.ScreenWidth;
        float h = device.ScreenHeight;
        if (w <= 0f || h <= 0f)
        {
            // A window with no size (minimised) has nothing to fit against.
            return;
        }

        safeAreaTransform.AnchorMin = new Vector2(area.X / w, area.Y / h);
        safeAreaTransform.AnchorMax = new Vector2((area.X + area.Z) / w, (area.Y + area.W) / h);
    }

    protected override void OnCreate()
    {
        var watch = _watches.Of(World);
        if (!watch.Helpers.Contains(this))
        {
            watch.Helpers.Add(this);
        }

        canvas = Node.Get<Canvas>();
        rectTransform = Node.Get<RectTransform>();
        if (safeAreaTransform == null && Node.Children.Count > 0)
        {
            safeAreaTransform = Node.GetChild(0).Get<RectTransform>();
        }

        if (!watch.ScreenChangeVarsInitialized)
        {
            var device = World.Device;
            watch.LastOrientation = device.Orientation;
            watch.LastResolution = new Vector2(device.ScreenWidth, device.ScreenHeight);
            watch.LastSafeArea = device.SafeArea;
            watch.ScreenChangeVarsInitialized = true;
        }

        ApplySafeArea();
    }

    protected override void Update()
    {
        var watch = _watches.Of(World);
        if (watch.Helpers.Count == 0 || watch.Helpers[0] != this)
        {
            return;
        }

        var device = World.Device;
        if (device.IsMobilePlatform && device.Orientation != watch.LastOrientation)
        {
            OrientationChanged(World);
        }

        if (device.SafeArea != watch.LastSafeArea)
        {
            SafeAreaChanged(World);
        }

        if (device.ScreenWidth != watch.LastResolution.X || device.ScreenHeight != watch.LastResolution.Y)
        {
            ResolutionChanged(World);
        }
    }

    protected override void OnDestroy() => _watches.Of(World).Helpers.Remove(this);

    private static void SafeAreaChanged(World world)
    {
        var watch = _watches.Of(world);
        watch.LastSafeArea = world.Device.SafeArea;
        foreach (var helper in watch.Helpers.ToArray())
        {
            if (!helper.IsDestroyed)
            {
                helper.ApplySafeArea();
            }
        }
    }

    private static void OrientationChanged(World world)
    {
        var watch = _watches.Of(world);
        watch.LastOrientation = world.Device.Orientation;
        watch.LastResolution = new Vector2(world.Device.ScreenWidth, world.Device.ScreenHeight);
        watch.OnResolutionOrOrientationChanged?.Invoke();
    }

    private static void ResolutionChanged(World world)
    {
        var watch = _watches.Of(world);
        watch.LastResolution = new Vector2(world.Device.ScreenWidth, world.Device.ScreenHeight);
        watch.OnResolutionOrOrientationChanged?.Invoke();
    }

    // The World of the calling thread, for the static members that are not given one.
    private static World Running => World.Current;
}
