using Mintstack.Engine;
using Mintstack.Engine.Screens;

namespace Velmora.Utils;

/// <summary>The screen that tries out the diagnostics kit: it starts the error log, flips debug mode and raises a test error.</summary>
public sealed class DebugSwitchExampleController : ScreenController
{
    public const string DEBUGSWITCHEXAMPLE_SCENE_NAME = "DebugSwitchExample";

    public override string SceneName() => DEBUGSWITCHEXAMPLE_SCENE_NAME;

    /// <summary>Flips debug mode, says so in a toast and reloads the screen so the switches show the new mode.</summary>
    public void OnToggleDebugMode()
    {
        var active = !DebugManager.StateOf(World).DebugModeActive;
        DebugManager.SetDebugMode(World, active);
        ToastMessage.ShowMessage(World, string.Format("DebugModeActive: {0}", active), 5f);
        World.Screens.LoadScreen(DEBUGSWITCHEXAMPLE_SCENE_NAME);
    }

    /// <summary>Raises the error "Test".</summary>
    public void OnTestError() => World.Log.Error("Test");

    protected override void Start() => ErrorLogger.Initialize(World, null);
}
