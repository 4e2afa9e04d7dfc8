/*
 * Holds the last seen screen values, which the first registered resizer compares with the device
 * on each update.
 */
using System.Numerics;
using Mintstack.Engine.Device;

namespace Velmora.Utils;

/// <summary>The screen watch all safe-area resizers of one World share.</summary>
internal sealed class SafeAreaWatch
{
    /// <summary>
    /// Order matters: only entry 0 polls the screen, and its removal passes that to the next.
    /// </summary>
    public List<CanvasSafeAreaResizer> Helpers { get; } = new();

    public Action? OnResolutionOrOrientationChanged { get; set; }

    public bool ScreenChangeVarsInitialized { get; set; }

    public ScreenOrientation LastOrientation { get; set; } = ScreenOrientation.LandscapeLeft;

    public Vector2 LastResolution { get; set; } = Vector2.Zero;

    public Vector4 LastSafeArea { get; set; } = Vector4.Zero;
}
