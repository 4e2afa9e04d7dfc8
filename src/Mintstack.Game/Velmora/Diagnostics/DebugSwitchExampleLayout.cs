/*
 * Builds the canvas in one chain, catching the controller and the nodes it needs through out
 * parameters, then wires behaviour onto them. The two buttons call the controller, and each of the
 * two label groups gets a DebugSwitchActive that shows or hides it.
 */
using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Velmora.Utils;

/// <summary>Layout of the "DebugSwitchExample" screen.</summary>
public static class DebugSwitchExampleLayout
{
    /// <summary>Builds the screen and returns its controller.</summary>
    public static DebugSwitchExampleController Build(World world)
    {
        Node? debugLabel = null;
        Node? devLabel = null;
        Text? fps = null;
        var root = Ui.Canvas(world, DebugSwitchExampleController.DEBUGSWITCHEXAMPLE_SCENE_NAME)
            .With(out DebugSwitchExampleController controller)
            .Image("Background", null, new Color(0.93f, 0.95f, 0.99f), UiPlace.Fill)
            .Text("Title", "Debug switches", 76f, Ui.InkColor, UiPlace.Top(900f, 120f, y: 160f))
            .Text("Fps", "FPS: 0", 40f, Ui.MutedColor, UiPlace.Top(900f, 70f, y: 300f), out fps)
            .Group("DebugOnly", UiPlace.Top(900f, 80f, y: 420f), out debugLabel, g => g
                .Text("Label", "Debug mode is on", 48f, new Color(0.85f, 0.3f, 0.3f), UiPlace.Fill))
            .Group("DevOnly", UiPlace.Top(900f, 80f, y: 520f), out devLabel, g => g
                .Text("Label", "Development build", 48f, Ui.ButtonColor, UiPlace.Fill))
            .Button("Toggle", "Toggle debug mode", () => { }, UiPlace.Center(720f, 150f, y: 0f), out var toggle)
            .Button("Test", "Raise test error", () => { }, UiPlace.Center(720f, 150f, y: -200f), out var test);
        toggle.OnClick.AddListener(controller.OnToggleDebugMode);
        test.OnClick.AddListener(controller.OnTestError);
        // The fields are set in the initializer because the switch subscribes and does its first
        // check in OnCreate; set later, they would miss both. In a release build this label stays
        // hidden even with debug mode on.
        debugLabel!.Attach(new DebugSwitchActive { mode = DebugSwitchActive.Modes.ShowOnlyInDebugMode, listenToDebugModeChange = true });
        // Needs no listener: this mode tests only the build type, which flipping debug mode does
        // not change.
        devLabel!.Attach(new DebugSwitchActive { mode = DebugSwitchActive.Modes.ShowInDebugBuild });
        root.Node.AddBehaviour<FPSCounter>().fps = fps;
        return controller;
    }
}
