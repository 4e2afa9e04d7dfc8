/*
 * Exercises the debug-mode gate and the parts that react to it: flag checks, switches, buttons,
 * log listeners, the frame-rate readout and an example screen. Two inputs drive most cases, the
 * device's development flag on the world and the static DebugManager.DebugModeActive, and Set
 * writes both. xUnit builds the class anew for each case, so the TestHost field supplies a fresh
 * world and Dispose ends it. Creation hooks run inside Attach and AddBehaviour, while start hooks
 * need a stepped frame, which is why some tests assert at once and others call StepFrames first.
 */
using Mintstack.Engine;
using Mintstack.Engine.UI;
using Mintstack.Testing;
using Velmora.Utils;

namespace Mintstack.Tests.Diagnostics;

public sealed class DebugModeTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Assigning DebugModeActive raises onDebugModeChange at once, so the build flag goes in first
    /// and a handler that reads it sees the new value.
    /// </summary>
    private void Set(bool development, bool debugMode)
    {
        _host.World.Device.IsDevelopmentBuild = development;
        DebugManager.DebugModeActive = debugMode;
    }

    [Theory]
    [InlineData(DebugModeFlag.DebugMode_DevBuild, true, false, false)]
    [InlineData(DebugModeFlag.DebugMode_DevBuild, false, true, false)]
    [InlineData(DebugModeFlag.DebugMode_DevBuild, true, true, true)]
    [InlineData(DebugModeFlag.DebugMode, false, true, true)]
    [InlineData(DebugModeFlag.DebugMode, true, true, true)]
    [InlineData(DebugModeFlag.DebugMode, true, false, false)]
    [InlineData(DebugModeFlag.Release, false, false, true)]
    [InlineData(DebugModeFlag.Release, true, false, false)]
    [InlineData(DebugModeFlag.DevBuild, true, false, true)]
    [InlineData(DebugModeFlag.Always, false, false, true)]
    [InlineData(DebugModeFlag.Always, true, false, true)]
    [InlineData(DebugModeFlag.NotSet, true, true, false)]
    [InlineData(DebugModeFlag.Release | DebugModeFlag.DebugMode, true, true, true)]
    public void CheckDebugFlag_follows_the_build_and_debug_mode(DebugModeFlag flag, bool development, bool debugMode, bool holds)
    {
        Set(development, debugMode);

        // DebugMode_DevBuild needs both inputs, while a combined value needs just one of its parts
        // to hold. With Release and DebugMode joined, a development build fails the Release part,
        // but active debug mode satisfies the other, so the result is true.
        Assert.Equal(holds, DebugManager.CheckDebugFlag(flag));
    }

    [Fact]
    public void Debug_mode_starts_off_and_setting_the_same_value_still_notifies()
    {
        Assert.False(DebugManager.DebugModeActive);
        var heard = new List<bool>();
        DebugManager.onDebugModeChange += heard.Add;

        // The mode is already off here, yet this assignment must still be heard. Three assignments
        // give three entries, so handlers can't take a call as proof that the value changed.
        DebugManager.DebugModeActive = false;
        DebugManager.DebugModeActive = true;
        DebugManager.DebugModeActive = true;

        Assert.Equal([false, true, true], heard);
    }

    [Theory]
    [InlineData(DebugSwitchActive.Modes.ShowInDebugBuild, true, false, true)]
    [InlineData(DebugSwitchActive.Modes.ShowInDebugBuild, true, true, true)]
    [InlineData(DebugSwitchActive.Modes.ShowInDebugBuild, false, true, false)]
    [InlineData(DebugSwitchActive.Modes.ShowOnlyInDebugMode, false, true, false)]
    [InlineData(DebugSwitchActive.Modes.ShowOnlyInDebugMode, true, false, false)]
    [InlineData(DebugSwitchActive.Modes.ShowOnlyInDebugMode, true, true, true)]
    public void A_debug_switch_shows_its_object_by_mode(DebugSwitchActive.Modes mode, bool development, bool debugMode, bool shown)
    {
        // ShowInDebugBuild looks only at the build, so debug mode in a release build still hides
        // the object. ShowOnlyInDebugMode needs both the development build and debug mode.
        Set(development, debugMode);
        var node = _host.World.CreateNode("label");

        // The mode is set in the initializer because the switch applies it inside Attach, and no
        // frame runs before the asserts.
        var sw = node.Attach(new DebugSwitchActive { mode = mode });

        Assert.Equal(shown, node.ActiveSelf);
        Assert.Equal(shown, sw.CheckCanShow());
    }

    [Fact]
    public void A_listening_switch_that_is_hidden_comes_back_when_debug_mode_goes_on_and_stops_listening_when_destroyed()
    {
        Set(development: true, debugMode: false);
        var node = _host.World.CreateNode("label");
        // No mode is given, and the default hides the node while debug mode is off. The switch has
        // to stay subscribed while its own node is inactive, otherwise nothing could bring it back
        // below.
        node.Attach(new DebugSwitchActive { listenToDebugModeChange = true });
        Assert.False(node.ActiveSelf);

        DebugManager.DebugModeActive = true;
        Assert.True(node.ActiveSelf);

        node.Destroy();
        // Destroy callbacks run at the end of a frame, so one step is needed before the handler is
        // gone. An event field without subscribers is null, which is what the next line checks.
        _host.StepFrames();
        Assert.Null(DebugManager.onDebugModeChange);
    }

    [Fact]
    public void An_unnamed_mode_value_is_reported()
    {
        // The cast makes a value that has no enum name. It is reported during Attach, with the
        // node's name and the raw number in the message.
        _host.World.CreateNode("label").Attach(new DebugSwitchActive { mode = (DebugSwitchActive.Modes)1 });

        Assert.Equal("Field [mode] of label has invalid value [1]", Assert.Single(_host.Errors));
    }

    [Fact]
    public void A_debug_button_flips_the_mode_and_a_debug_toggle_follows_it()
    {
        var buttonNode = _host.World.CreateNode("button");
        var button = buttonNode.AddBehaviour<Button>();
        buttonNode.AddBehaviour<DebugModeToggle>();
        var toggleNode = _host.World.CreateNode("toggle");
        var toggle = toggleNode.AddBehaviour<Toggle>();
        DebugManager.DebugModeActive = true;
        var notified = 0;
        // The counter subscribes after the mode was switched on, so that assignment isn't counted
        // and zero below means that starting the two components raised nothing.
        DebugManager.onDebugModeChange += _ => notified++;
        // The type is set after the component was added and still counts, because it is read no
        // earlier than the next frame. The component on the button node keeps the default type,
        // which handles clicks.
        toggleNode.AddBehaviour<DebugModeToggle>().uiType = DebugModeToggle.InteractType.Toggle;
        _host.StepFrames();

        Assert.True(toggle.IsOn);
        Assert.Equal(0, notified);

        toggle.IsOn = false;
        Assert.False(DebugManager.DebugModeActive);

        // The toggle going off was the first notification and this click is the second. A total of
        // two shows that neither change was echoed back as another assignment.
        button.OnClick.Invoke();
        Assert.True(DebugManager.DebugModeActive);
        Assert.Equal(2, notified);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_is_kept_across_screen_loads()
    {
        var first = _host.World.CreateNode("first").AddBehaviour<DebugManager>();
        // The duplicate destroys its own node while it is being added, so the asserts need no
        // frame. Persistent on the first node is what lets it outlive a screen load.
        var second = _host.World.CreateNode("second").AddBehaviour<DebugManager>();

        Assert.Same(first, DebugManager.instance);
        Assert.True(first.Node.Persistent);
        Assert.True(second.Node.IsDestroyed);
    }

    [Theory]
    [InlineData("Level 3", 42, "Level 3-42")]
    [InlineData("Boss {1}", 7, "Boss {1}-7")]
    public void The_game_detail_is_stage_and_seed_even_with_braces(string stage, int seed, string expected)
    {
        // The stage name must be treated as data. If it became part of a format string, the braces
        // in "Boss {1}" would be read as a placeholder instead of being printed.
        DebugManager.CurrentStageName = stage;
        DebugManager.currentSeed = seed;

        Assert.Equal(expected, DebugManager.LogCurrentGameDetail());
    }

    [Fact]
    public void The_platform_switch_hides_its_object_on_a_listed_platform()
    {
        var hidden = _host.World.CreateNode("hidden").AddBehaviour<PlatformCheckSwitchActive>();
        // The list is filled after the component was added, which works because the platform is
        // compared when the frame below runs, not on creation.
        hidden.deactivePlatforms.Add(RuntimePlatforms.Of(_host.World));
        var kept = _host.World.CreateNode("kept").AddBehaviour<PlatformCheckSwitchActive>();
        kept.deactivePlatforms.Add(RuntimePlatform.IPhonePlayer);
        _host.StepFrames();

        Assert.False(hidden.active);
        Assert.False(hidden.Node.ActiveSelf);
        Assert.True(kept.active);
        Assert.True(kept.Node.ActiveSelf);
    }

    [Fact]
    public void The_manager_listener_fills_the_error_dialog_only_in_a_development_build()
    {
        DiagnosticsSetup.Install(_host.World);
        DebugManager.AddLogMessageListener();
        // Adding the listener twice must not stack it: the single removal further down has to be
        // enough to leave the dialog text unchanged.
        DebugManager.AddLogMessageListener();
        _host.World.Log.Error("release error");
        Assert.Null(_host.World.Scene.FindObjectOfType<ErrorDialog>());

        // The listener was added while this flag was off, so the flag has to be read for each
        // message and not remembered from registration.
        _host.World.Device.IsDevelopmentBuild = true;
        _host.World.Log.Error("dev error");
        _host.World.Log.Warning("not shown");
        var dialog = Assert.Single(_host.World.Scene.FindObjectsOfType<ErrorDialog>());
        Assert.Equal("[Error] dev error", dialog.errorText!.Value);

        DebugManager.RemoveMessageListener();
        _host.World.Log.Error("after removal");
        Assert.Equal("[Error] dev error", dialog.errorText.Value);
    }

    [Fact]
    public void The_fps_readout_refreshes_every_half_second()
    {
        var text = _host.World.CreateNode("fps").AddBehaviour<Text>();
        var counter = _host.World.CreateNode("counter").AddBehaviour<FPSCounter>();
        counter.fps = text;
        // At about 60 frames a second, 10 frames are roughly 0.17 s, short of the half second, so
        // the initial zero is still shown. The next 30 bring the total to about 0.67 s, past
        // exactly one refresh.
        _host.StepFrames(10);
        Assert.Equal("FPS: 0", text.Value);

        _host.StepFrames(30);
        Assert.InRange(counter.m_lastFramerate, 59.5f, 60.5f);
        // The number is formatted with the invariant culture, so the decimal separator doesn't
        // depend on the machine that runs the test.
        Assert.Equal("FPS: " + counter.m_lastFramerate.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Value);

        counter.ToggleFPS(false);
        _host.StepFrames();
        Assert.Equal(string.Empty, text.Value);
    }

    [Fact]
    public void The_example_screen_starts_the_log_and_its_toggle_shows_a_toast_and_reloads()
    {
        using var data = new TempFolder();
        _host.World.Device.DataPath = data.Path;
        // Nothing else here registers the example screen or the toast view, so this has to come
        // before LoadScreen.
        DiagnosticsSetup.Install(_host.World);
        _host.World.Screens.LoadScreen(DebugSwitchExampleController.DEBUGSWITCHEXAMPLE_SCENE_NAME);
        _host.StepSeconds(1f);
        var screen = Assert.IsType<DebugSwitchExampleController>(_host.World.Screens.Current);

        screen.OnTestError();
        Assert.Contains("Z: Test\nLog type: Error.", File.ReadAllText(data.File("log_20261222.txt")));

        screen.OnToggleDebugMode();
        // The second gives the reload time to finish. The toast must outlive the old screen, and
        // the different Current instance shows that the screen was really built again.
        _host.StepSeconds(1f);
        Assert.True(DebugManager.DebugModeActive);
        Assert.Equal("DebugModeActive: True", Assert.Single(_host.World.Scene.FindObjectsOfType<ToastMessage>()).text!.Value);
        Assert.NotSame(screen, _host.World.Screens.Current);
    }
}
