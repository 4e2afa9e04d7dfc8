/*
 * Follows the loading screen from its opening to the screen it loads, mostly with a StartupRig
 * whose ads manager reports at once or when ReportAds is called. Until that report the bar rests
 * at one half and the session number does not change. Afterwards the bar fills, the session is
 * counted, and either the board or home opens. The last test sets up the services itself in order
 * to read the analytics events.
 */
using Mintstack.Engine;
using Newtonsoft.Json.Linq;

namespace Mintstack.Tests.HomeScreen;

public sealed class LoadingFlowTests
{
    /// <summary>
    /// The number stored before counting picks the screen: 0 becomes 1 and opens the board, while 1
    /// becomes 2 and opens home.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "MainScene")]
    [InlineData(1, 2, "Home")]
    [InlineData(7, 8, "Home")]
    public void The_session_is_counted_and_only_the_very_first_launch_opens_the_board(int stored, int after, string opens)
    {
        using var rig = new StartupRig(stored);
        rig.StepIntoLoading();
        rig.Host.StepSeconds(3f);
        Assert.Equal(stored, User.SessionNumber);
        Assert.Equal(LoadingController.LOADING_SCENE_NAME, rig.CurrentName);

        rig.ReportAds();
        rig.Host.StepSeconds(1.5f);

        Assert.Equal(opens, rig.CurrentName);
        Assert.Equal(after, User.SessionNumber);
        // The new number must have reached the saved JSON as well as memory. OPEN_COUNT is kept
        // apart from it and reads 1 here even when the stored session number was 7.
        var saved = JObject.Parse(rig.World.Prefs.GetString("USER_DATA"));
        Assert.Equal(after, (int)saved["sessionNumber"]!);
        Assert.Equal(1, rig.World.Prefs.GetInt("OPEN_COUNT"));
    }

    [Fact]
    public void An_ads_manager_that_reports_at_once_fills_the_bar_and_loads_one_second_later()
    {
        using var rig = new StartupRig(adsAtOnce: true);
        var loading = rig.StepIntoLoading();
        var bar = loading.Bar!;

        // The 0.3 and 0.5 targets were replaced by 1.0 in the same frame: the bar only moves up.
        var last = bar.Value;
        // These 58 frames end just short of the bar's one-second move, and the three frames after
        // the loop carry it past the end. NextScreen must change from null to the board in
        // between.
        for (var frame = 0; frame < 58; frame++)
        {
            rig.Host.StepFrames();
            Assert.True(bar.Value >= last, "the bar went back");
            last = bar.Value;
        }

        Assert.Null(loading.NextScreen);
        Assert.InRange(bar.Value, 0.9f, 1f);
        rig.Host.StepFrames(3);
        Assert.Equal(MainSceneController.SCENE_NAME, loading.NextScreen);
        Assert.Equal(1f, bar.Value, 3);
        Assert.Equal(0f, loading.AdsReportedAfter!.Value, 3);
    }

    [Fact]
    public void The_bar_waits_at_one_half_for_as_long_as_the_ads_manager_takes()
    {
        using var rig = new StartupRig();
        var loading = rig.StepIntoLoading();
        rig.Host.StepSeconds(20f);
        Assert.Equal(0.5f, loading.Bar!.Value, 3);
        Assert.Equal(LoadingController.LOADING_SCENE_NAME, rig.CurrentName);
        Assert.Equal(new Color(0f, 0f, 0f, 0.7f), rig.World.Screens.ShieldColor);

        // While the bar waits, the dots under the line keep moving: another dot is lit a moment later.
        var dots = loading.Node.GetInChildren<LoadingDots>()!;
        // IndexOf gives -1 when no dot is fully lit. The range checks rule that out, since -1
        // before and 0 after would otherwise count as a move.
        var before = dots.Levels.ToList().IndexOf(1f);
        // A third of a cycle is one dot's share among three, enough for the light to pass to
        // another dot.
        rig.Host.StepSeconds(LoadingDots.CYCLE_SECONDS / 3f);
        var after = dots.Levels.ToList().IndexOf(1f);
        Assert.InRange(before, 0, 2);
        Assert.InRange(after, 0, 2);
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void Analytics_reporting_logs_main_show_and_the_screen_view_whatever_the_readiness()
    {
        using var services = new ServicesWorld();
        var world = services.World;
        services.StartAnalytics();
        // Neither delegate ever calls back, so the events below cannot depend on the remote
        // configuration or the ads manager having reported.
        LoadingServices.Use(world, new LoadingServices { WaitForRemoteConfig = _ => { }, StartAds = _ => { } });
        world.Screens.Register(LoadingController.LOADING_SCENE_NAME, LoadingLayout.Build);
        world.Screens.LoadScreen(LoadingController.LOADING_SCENE_NAME);
        services.Host.StepSeconds(0.5f);

        Assert.Contains("Main_Show", services.EventNames);
        var view = Assert.Single(services.Events, e => e.Name == "screen_view");
        Assert.Equal(["screen_name=Main", "screen_class=Main"], view.Parameters.Select(p => p.Name + "=" + p.TextValue));
    }
}
