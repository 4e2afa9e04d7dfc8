/*
 * Runs throwing routines through a bare test world, the ads start-up, the headless start-up run
 * and a full game session, and checks what each failure leaves behind: an error on the routine, a
 * raised failure count, a false completion, a one-line problem text or a report file in the
 * "crash" folder. xUnit builds a new instance of the class for each test and disposes it
 * afterwards, so every test has its own data folder and its count of report files is not disturbed
 * by the others. The start-up tests create the watch before any screen loads or frame runs, then
 * hand that same watch to the run.
 */
using System.Collections;
using Mintstack.Desktop.Hosting;
using Mintstack.Engine;
using Mintstack.Testing;
using Mintstack.Tests.Ads;
using TarvixGames.TarvixAdsManager;

namespace Mintstack.Tests.Robustness;

/// <summary>A routine that throws is reported, and a start-up that never reaches a playable screen says why.</summary>
public sealed class RoutineFailureTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_throwing_routine_ends_with_its_error_and_is_announced_once()
    {
        using var host = new TestHost();
        var heard = new List<(Routine, Exception)>();
        // Subscribed before the routine starts, so that no announcement can be missed.
        host.World.Routines.Failed += (r, e) => heard.Add((r, e));

        var routine = host.World.StartRoutine(Throws());
        // Throws yields once before it throws, so the error comes when the routine is resumed in a
        // later frame. The spare frames would let a second announcement show up, which
        // Assert.Single below would reject.
        host.StepFrames(3);

        Assert.True(routine.IsDone);
        Assert.Equal("broken", routine.Error?.Message);
        Assert.Same(routine, Assert.Single(heard).Item1);
        Assert.Equal(1, host.World.Routines.FailureCount);
    }

    [Fact]
    public void The_ads_start_up_that_throws_still_reports_a_failure_so_loading_goes_on()
    {
        using var rig = new AdsRig(initialised: false, settings: r => r.generalSetting.PreloadAds.Clear());
        // These values report a finished fetch at once and throw from GetInt, so the error arises
        // while fetched settings are being read and not from the fetch.
        AdsRemoteConfigManager.UseRemoteValues(rig.World, new ThrowingRemoteValues());
        var completed = new List<bool>();

        rig.Ads.Initialize(completed.Add);
        rig.Host.StepFrames(5);

        // Comparing the whole list checks the count as well as the value: a callback that never
        // comes fails here, and so does one that comes twice.
        Assert.Equal(new[] { false }, completed);
        Assert.Equal(1, rig.World.Routines.FailureCount);
    }

    [Fact]
    public void A_failure_on_the_loading_screen_writes_a_report_and_a_headless_run_says_why()
    {
        using var host = new TestHost();
        FailingScreen.Register(host.World, LoadingController.LOADING_SCENE_NAME);
        using var watch = new StartupWatch(host.World, _data.Path);
        host.World.Screens.LoadScreen(LoadingController.LOADING_SCENE_NAME);

        var problem = HeadlessRun.Run(host.World, 120, watch: watch);

        Assert.NotNull(problem);
        // Only the start of the text is fixed; what follows is left open, except that it must stay
        // on one line.
        Assert.StartsWith("Start-up did not reach a playable screen: a routine on 'Loading' failed (InvalidOperationException: the start-up broke)", problem);
        Assert.DoesNotContain('\n', problem);
        var report = Assert.Single(Directory.GetFiles(Path.Combine(_data.Path, "crash"), "routine_*.txt"));
        Assert.Contains("the start-up broke", File.ReadAllText(report));
    }

    [Fact]
    public void A_failure_after_which_loading_goes_on_writes_a_report_and_the_run_is_fine()
    {
        using var host = new TestHost();
        FailingScreen.Register(host.World, LoadingController.LOADING_SCENE_NAME, next: "Board");
        FailingScreen.Register(host.World, "Board");
        using var watch = new StartupWatch(host.World, _data.Path);
        host.World.Screens.LoadScreen(LoadingController.LOADING_SCENE_NAME);

        var problem = HeadlessRun.Run(host.World, 120, watch: watch);

        Assert.Null(problem);
        Assert.True(watch.ReachedPlayable);
        // Loading and Board are both registered as failing screens and each leaves its own file,
        // hence two. The run still returns null because the playable screen was reached.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(_data.Path, "crash"), "routine_*.txt").Length);
    }

    [Fact]
    public void A_loading_screen_that_outlives_every_wait_counts_as_stuck()
    {
        using var host = new TestHost();
        using var watch = new StartupWatch(host.World, _data.Path);

        // No screen is ever loaded here. The first 60 frames are still within the limit, so the
        // run reports nothing; the second run goes on with the same watch, which by then has seen
        // 60 + LimitSeconds × 60 frames in all.
        Assert.Null(HeadlessRun.Run(host.World, 60, watch: watch));
        var problem = HeadlessRun.Run(host.World, (int)(StartupWatch.LimitSeconds * 60), watch: watch);

        Assert.Equal($"Start-up did not reach a playable screen: still on \"no screen\" after {StartupWatch.LimitSeconds:0} s", problem);
    }

    [Fact]
    public void Every_game_session_reports_failed_routines_in_its_data_folder()
    {
        var log = new Mintstack.Engine.Logging.LogConsole();
        var world = GameSession.Start(new Mintstack.Desktop.Cli.LaunchOptions { DataDir = _data.Path, Seed = 2, Headless = true, Frames = 10 }, log, input: null, audio: null);
        try
        {
            // No watch is created in this test, so the report can only come from what
            // GameSession.Start sets up itself.
            world.StartRoutine(Throws());
            for (var i = 0; i < 3; i++)
            {
                world.Step(HeadlessRun.FrameSeconds);
            }
        }
        finally
        {
            // Stopped in a finally block so that the session ends even when a step throws, before
            // the test reads or removes the folder.
            GameSession.Stop(world);
        }

        var report = Assert.Single(Directory.GetFiles(Path.Combine(_data.Path, "crash"), "routine_*.txt"));
        Assert.Contains("broken", File.ReadAllText(report));
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("broken");
    }

    private sealed class ThrowingRemoteValues : IAdsRemoteValues
    {
        public int GetInt(string key, int defaultValue) => throw new FormatException("not a number");

        public bool GetBool(string key, bool defaultValue) => defaultValue;

        public string? GetString(string key, string? defaultValue) => defaultValue;

        /// <summary>
        /// Calls back synchronously with success, so the caller goes straight on to reading the
        /// values.
        /// </summary>
        public void CheckAndHandleFetchConfig(Action<object?, bool> onFetched) => onFetched(this, true);
    }
}
