/*
 * Checks how the screen stack opens its first screen and how the loading flow runs when it is that
 * screen. The first two tests write the active, shown and destroyed calls of Journal screens into
 * one list, so their order can be set against the fade. The last two run the loading screen in a
 * StartupRig, with the ads manager answering at once or by hand. Waits are built from
 * ScreenStack.FadeSeconds and the host's step, to land a few frames either side of the moment
 * being tested.
 */
using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;
using Mintstack.Testing;

namespace Mintstack.Tests.HomeScreen;

/// <summary>How the app opens: the loading screen at once, its steps in order, the board after its waits.</summary>
public sealed class OpeningTests
{
    private const float Frame = TestHost.Step;

    [Fact]
    public void The_first_screen_is_made_at_once_under_black_and_fades_in_then_shows()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        RegisterJournal(host.World, "Home", journal);

        Assert.True(host.World.Screens.OpenFirst("Home"));

        // Made and active in the call itself, with the fade opaque over it.
        Assert.Equal(["Home.active"], journal);
        Assert.Equal("Home", host.World.Screens.Current!.SceneName());
        Assert.True(host.World.Screens.IsInputBlocked);
        Assert.Equal(1f, FadeAlpha(host.World), 3);

        // Two frames before the fade ends the cover is still partly visible and the shown call has
        // not come. The next two frames finish the fade, and only then is input let through.
        host.StepSeconds(ScreenStack.FadeSeconds - (2 * Frame));
        Assert.Equal(["Home.active"], journal);
        Assert.InRange(FadeAlpha(host.World), 0.01f, 0.5f);
        host.StepFrames(2);
        Assert.Equal(["Home.active", "Home.shown"], journal);
        Assert.False(host.World.Screens.IsInputBlocked);
        Assert.Equal(0f, FadeAlpha(host.World), 3);
    }

    [Fact]
    public void Once_a_screen_is_up_open_first_is_an_ordinary_load_with_its_fade_out()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        RegisterJournal(host.World, "Home", journal);
        RegisterJournal(host.World, "MainScene", journal);
        host.World.Screens.OpenFirst("Home");
        host.StepSeconds(0.5f);
        // The first opening's entries are dropped so that the list compared below holds the second
        // load alone.
        journal.Clear();

        Assert.True(host.World.Screens.OpenFirst("MainScene"));
        // Home is still current near the end of the fade out, which shows that the second call did
        // not swap the screens at once.
        host.StepSeconds(ScreenStack.FadeSeconds - (2 * Frame));
        Assert.Equal("Home", host.World.Screens.Current!.SceneName());
        host.StepSeconds(0.5f);
        // The old screen is destroyed before the new one becomes active, so the two are never
        // active together in this sequence.
        Assert.Equal(["Home.destroyed", "MainScene.active", "MainScene.shown"], journal);
        Assert.False(host.World.Screens.OpenFirst("Nowhere"));
    }

    [Fact]
    public void Services_that_answer_at_once_start_on_the_first_frame_and_the_board_loads_after_the_bar_and_one_fade()
    {
        using var rig = new StartupRig(adsAtOnce: true, openFirst: true);
        var loading = rig.Loading!;
        // Opening the screen does not start the ads manager yet, even though it would answer
        // immediately.
        Assert.Equal(0, rig.AdsStarts);
        Assert.Equal(new Color(0f, 0f, 0f, 0.45f), rig.World.Screens.ShieldColor);

        // The routine starts with the screen's first frame: the shield colour, the ads manager.
        rig.Host.StepFrames();
        Assert.Equal(1, rig.AdsStarts);
        Assert.Equal(LoadingController.ShieldColor, rig.World.Screens.ShieldColor);
        Assert.Equal(0f, loading.AdsReportedAfter!.Value, 3);

        // The bar's last move (1 s) and the fade out (0.15 s) are all that stand before the board.
        var designed = 1f + ScreenStack.FadeSeconds;
        // One frame has already run, and this stops about two frames before the designed 1.15 s.
        // The bar has finished and NextScreen is set, but the loading screen is still current
        // under the fade out. Four more frames cross the line.
        rig.Host.StepSeconds(designed - (3 * Frame));
        Assert.Equal(LoadingController.LOADING_SCENE_NAME, rig.CurrentName);
        Assert.Equal(MainSceneController.SCENE_NAME, loading.NextScreen);
        rig.Host.StepFrames(4);
        Assert.Equal(MainSceneController.SCENE_NAME, rig.CurrentName);
        Assert.Equal(1, User.SessionNumber);
    }

    [Fact]
    public void The_steps_keep_their_order_when_the_loading_screen_is_opened_first()
    {
        using var rig = new StartupRig(openFirst: true);
        var loading = rig.StepIntoLoading();
        var bar = loading.Bar!;

        // Without the ads manager's report the bar stops at one half and nothing is counted.
        rig.Host.StepSeconds(2f);
        Assert.Equal(0.5f, bar.Value, 3);
        Assert.Equal(0, User.SessionNumber);
        // Analytics and the remote configuration report first, to show that they are not enough:
        // the loading screen stays until the ads manager reports too.
        rig.ReportAnalytics();
        rig.ReportRemote();
        rig.Host.StepSeconds(1f);
        Assert.Equal(LoadingController.LOADING_SCENE_NAME, rig.CurrentName);

        rig.ReportAds();
        rig.Host.StepFrames();
        // The session is counted on the frame after the ads report, while NextScreen stays null
        // until the bar has made its last move.
        Assert.Equal(1, User.SessionNumber);
        Assert.Null(loading.NextScreen);
        rig.Host.StepSeconds(1f + ScreenStack.FadeSeconds + (2 * Frame));
        Assert.Equal(MainSceneController.SCENE_NAME, rig.CurrentName);
    }

    /// <summary>
    /// Reads the first Image found under the ScreenStack root, so it relies on the fade being that
    /// image.
    /// </summary>
    private static float FadeAlpha(World world) =>
        world.Scene.FindRoot("ScreenStack")!.GetInChildren<Image>()!.Color.A;

    /// <summary>
    /// The journal is constructed here and attached to the node, because it needs its name and the
    /// shared list as constructor arguments.
    /// </summary>
    private static void RegisterJournal(World world, string name, List<string> journal) =>
        world.Screens.Register(name, w =>
        {
            var node = w.CreateNode(name);
            node.AddBehaviour<Canvas>();
            var c = new Journal(name, journal);
            node.Attach(c);
            return c;
        });

    /// <summary>
    /// Every screen in a test writes to the same list, which keeps the order of calls across
    /// screens as well as within one.
    /// </summary>
    private sealed class Journal(string name, List<string> journal) : ScreenController
    {
        public override string SceneName() => name;

        public override void OnActive(object? data) => journal.Add(name + ".active");

        public override void OnShown() => journal.Add(name + ".shown");

        protected override void OnDestroy() => journal.Add(name + ".destroyed");
    }
}
