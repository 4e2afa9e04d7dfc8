/*
 * Checks that WorldClockScheduler ties answers from worker threads to frames of a simulated world.
 * Tests attach it to the TestHost's world, start a delay, a task, a fetch or an ad call, then step
 * frames by hand and look at which frame and thread the answer came on. The Heard helper records
 * both for a task. Frames advance only through the host, so frame numbers are exact however long
 * the workers really take.
 */
using Mintstack.Engine;
using Mintstack.Sdk.Ads;
using Mintstack.Sdk.Analytics;
using Mintstack.Sdk.RemoteConfig;
using Mintstack.Sdk.Timing;
using Mintstack.Testing;

namespace Mintstack.Tests.Sdk;

public sealed class WorldClockSchedulerTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly TempFolder _data = new();
    /// <summary>
    /// Taken while the test class is built and compared with the threads on which answers end.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void A_wait_answers_from_a_worker_at_its_frame_and_the_game_hears_it_in_that_frame()
    {
        var scheduler = WorldClockScheduler.Attach(_host.World);
        // Half a second is due at frame 30, as a frame here lasts a sixtieth of a second. After 29
        // frames nothing may be heard.
        var heard = Heard(scheduler.Delay(TimeSpan.FromSeconds(0.5)), out var thread);

        _host.StepFrames(29);
        Assert.Null(heard());
        _host.StepFrames(1);

        Assert.Equal(30, heard());
        Assert.NotEqual(_mainThread, thread());
        // Attaching also registers the scheduler for its world, and attaching again returns the
        // same one rather than a second.
        Assert.Same(scheduler, SdkScheduler.For(_host.World));
        Assert.Same(scheduler, WorldClockScheduler.Attach(_host.World));
    }

    /// <summary>
    /// With 150 ms of work the single frame has to wait for the worker; with 0 the work may be done
    /// before the frame starts. Both must give frame 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(150)]
    public void Work_answers_at_the_first_frame_however_long_its_thread_takes(int workMilliseconds)
    {
        var scheduler = WorldClockScheduler.Attach(_host.World);
        var work = Task.Run(() =>
        {
            Thread.Sleep(workMilliseconds);
            return 42;
        });
        var failing = Task.FromException<int>(new InvalidOperationException("disk gone"));
        var answer = scheduler.Answer(work);
        var failed = scheduler.Answer(failing);
        var heard = Heard(answer, out _);
        var value = 0;
        // Runs as part of the answer's completion, so the value is set before the frame goes on. A
        // failed or cancelled answer would show as -1.
        answer.ContinueWith(t => value = t.IsCompletedSuccessfully ? t.Result : -1, TaskContinuationOptions.ExecuteSynchronously);

        _host.StepFrames(1);

        Assert.Equal(1, heard());
        Assert.Equal(42, value);
        Assert.True(failed.IsFaulted);
        // A task wraps its error in an AggregateException, so the original message is one level
        // down.
        Assert.Equal("disk gone", failed.Exception!.InnerException!.Message);
    }

    [Fact]
    public void The_dependency_check_and_a_remote_fetch_answer_at_the_first_frame()
    {
        var scheduler = WorldClockScheduler.Attach(_host.World);
        var path = _data.File("config.json");
        File.WriteAllText(path, """{"level_start_inter": 9}""");
        using var analytics = new AnalyticsSdk(new MemoryAnalyticsSink(), () => DateTimeOffset.UnixEpoch) { Scheduler = scheduler };
        using var remote = new RemoteConfigClient(new RemoteConfigSettings { Source = RemoteConfigSource.FromFile(path), Scheduler = scheduler }, () => DateTimeOffset.UnixEpoch);

        var check = Heard(analytics.CheckDependenciesAsync(), out var checkThread);
        var fetch = Heard(remote.FetchAsync(TimeSpan.Zero), out _);
        // Gives the workers real time to finish. Their answers must still be held back, since no
        // frame has been stepped.
        Thread.Sleep(50);
        Assert.Null(check());
        Assert.Null(fetch());
        _host.StepFrames(1);

        Assert.Equal((1, 1), (check(), fetch()));
        Assert.NotEqual(_mainThread, checkThread());
        Assert.Equal(FetchStatus.Success, remote.Info.LastFetchStatus);
    }

    [Fact]
    public void Ad_notifications_come_from_a_worker_but_are_done_before_the_frame_goes_on()
    {
        WorldClockScheduler.Attach(_host.World);
        // A delay of 0.2 seconds is 12 frames at sixty a second, which is the frame expected
        // below.
        var sdk = new AdMediation(_host.World, new AdMediationOptions { Profile = new AdsProfile { InitDelaySeconds = 0.2 }, Seed = 3 });
        int? frame = null, thread = null;
        sdk.Initialized += _ =>
        {
            // Makes the handler slow, so that a frame which did not wait for it would leave the
            // values unset or the notification pending when the assertions run.
            Thread.Sleep(30);
            (frame, thread) = (_host.World.Time.FrameCount, Environment.CurrentManagedThreadId);
        };
        var loaded = new List<int>();
        sdk.Interstitial.Loaded += (_, _) => loaded.Add(_host.World.Time.FrameCount);

        sdk.Initialize();
        sdk.LoadInterstitial("inter");
        _host.StepFrames(12);

        Assert.Equal(12, frame);
        Assert.NotEqual(_mainThread, thread);
        Assert.Equal(0, sdk.PendingNotifications);
        // Steps 30 seconds of world time, enough for the load requested above to finish, and
        // expects it to be announced once.
        _host.StepSeconds(30);
        Assert.Single(loaded);
    }

    [Fact]
    public void A_handler_that_raises_another_notification_does_not_wait_on_itself()
    {
        var scheduler = WorldClockScheduler.Attach(_host.World);
        // A wait on itself would last up to this limit of 20 seconds, well past the 10 seconds
        // allowed at the end.
        scheduler.WorkWait = TimeSpan.FromSeconds(20);
        var sdk = new AdMediation(_host.World, new AdMediationOptions { Profile = new AdsProfile { InitDelaySeconds = 0 }, Seed = 3 });
        var order = new List<string>();
        var raise = scheduler.Notifications(_ => { });
        sdk.Initialized += _ =>
        {
            // Raised from inside a handler, the inner notification has to run at once, before this
            // call returns; hence inner comes ahead of outer.
            raise(() => order.Add("inner"));
            order.Add("outer");
        };
        var watch = System.Diagnostics.Stopwatch.StartNew();

        sdk.Initialize();
        _host.StepFrames(2);

        Assert.Equal(new[] { "inner", "outer" }, order);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"the frame waited {watch.Elapsed}");
    }

    // The frame at which the game's main thread hears that the task ended, and the thread it ended on.
    private Func<int?> Heard(Task task, out Func<int?> thread)
    {
        // Filled in later by the continuation, so the caller gets functions that read them instead
        // of the values. Both give null until the task has ended, and the frame stays null until
        // the posted action has run.
        int? frame = null, endedOn = null;
        var world = _host.World;
        // Running synchronously on the default scheduler normally keeps this on the thread that
        // completed the task, so endedOn names that thread. The post then carries the frame
        // reading over to the world's main thread.
        task.ContinueWith(
            _ =>
            {
                endedOn = Environment.CurrentManagedThreadId;
                world.MainThread.Post(() => frame = world.Time.FrameCount);
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        thread = () => endedOn;
        return () => frame;
    }
}
