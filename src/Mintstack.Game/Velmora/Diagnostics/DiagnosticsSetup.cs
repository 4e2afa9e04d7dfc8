using Mintstack.Engine;

namespace Velmora.Utils;

/// <summary>Puts the diagnostics kit into a World at start-up. The error log itself starts only on the example screen.</summary>
public static class DiagnosticsSetup
{
    /// <summary>
    /// Registers the toast and error-dialog views and the "DebugSwitchExample" screen, makes the
    /// persistent debug manager and, in a development build, the FPS readout.
    /// </summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Content.RegisterTemplate(ToastMessage.RESOURCE_PATH, DiagnosticsLayouts.BuildToast);
        world.Content.RegisterTemplate(ErrorDialog.RESOURCE_PATH, DiagnosticsLayouts.BuildErrorDialog);
        world.Screens.Register(DebugSwitchExampleController.DEBUGSWITCHEXAMPLE_SCENE_NAME, DebugSwitchExampleLayout.Build);
        if (world.Scene.FindObjectOfType<DebugManager>(includeInactive: true) == null)
        {
            world.CreateNode("DebugManager").AddBehaviour<DebugManager>();
        }

        if (world.Device.IsDevelopmentBuild && world.Scene.FindObjectOfType<FPSCounter>(includeInactive: true) == null)
        {
            DiagnosticsLayouts.BuildFpsOverlay(world);
        }
    }
}
