/*
 * Checks the queue that carries actions from any thread to the main thread of a world, where they
 * run when a frame is stepped. The tests queue actions, assert that nothing or only part has run,
 * then step frames and compare what ran with Pending. Worker threads pass their world explicitly,
 * while the overload without a world is used only from the thread that owns the host. Most lists
 * and counters here need no lock, because the actions that change them run inside StepFrames.
 */
using System.Collections.Concurrent;
using Mintstack.Engine;
using Mintstack.Testing;
using TarvixGames.TarvixAdsManager;

namespace Mintstack.Tests.AdsNet;

public sealed class ThreadDispatcherTests : IDisposable
{
    private readonly TestHost _host;

    /// <summary>
    /// Touching Instance creates the dispatcher object on the main thread before any worker queues
    /// to it.
    /// </summary>
    public ThreadDispatcherTests()
    {
        _host = new TestHost();
        _ = ThreadDispatcher.Instance;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Instance_is_one_persistent_object_named_ThreadDispatcher()
    {
        var first = ThreadDispatcher.Instance;
        Assert.Same(first, ThreadDispatcher.Instance);
        Assert.Equal("ThreadDispatcher", first.Node.Name);
        Assert.True(first.Node.Persistent);
    }

    [Fact]
    public void Actions_queued_from_a_worker_run_in_order_in_the_next_frame_on_the_main_thread()
    {
        var ran = new List<(int Value, int Thread)>();
        var world = _host.World;
        var worker = new Thread(() =>
        {
            for (var i = 1; i <= 3; i++)
            {
                // Each action needs its own copy; sharing the loop variable would make them all
                // record its final value.
                var v = i;
                ThreadDispatcher.ExecuteOnMainThread(world, () => ran.Add((v, Environment.CurrentManagedThreadId)));
            }
        });
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));
        // The worker has finished, yet nothing has run: queuing never executes an action on the
        // caller's thread.
        Assert.Empty(ran);
        _host.StepFrames();
        Assert.Equal(new[] { 1, 2, 3 }, ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
    }

    /// <summary>
    /// The frame keeps draining until the queue is empty, including what is added meanwhile, so
    /// "inner" does not wait for the next frame.
    /// </summary>
    [Fact]
    public void An_action_that_queues_another_runs_both_in_the_same_frame()
    {
        var ran = new List<string>();
        ThreadDispatcher.ExecuteOnMainThread(() =>
        {
            ran.Add("outer");
            ThreadDispatcher.ExecuteOnMainThread(() => ran.Add("inner"));
        });
        _host.StepFrames();
        Assert.Equal(new[] { "outer", "inner" }, ran);
        Assert.Equal(0, ThreadDispatcher.Pending);
    }

    /// <summary>
    /// The exception ends the drain for that frame and is logged. The throwing action is already
    /// off the queue, so Pending is 1 for "c" alone and it is not retried.
    /// </summary>
    [Fact]
    public void An_action_that_throws_leaves_the_rest_for_the_next_frame()
    {
        var ran = new List<string>();
        ThreadDispatcher.ExecuteOnMainThread(() => ran.Add("a"));
        ThreadDispatcher.ExecuteOnMainThread(() => throw new InvalidOperationException("boom"));
        ThreadDispatcher.ExecuteOnMainThread(() => ran.Add("c"));
        _host.StepFrames();
        Assert.Equal(new[] { "a" }, ran);
        Assert.Contains(_host.Errors, e => e.Contains("boom"));
        Assert.Equal(1, ThreadDispatcher.Pending);
        _host.StepFrames();
        Assert.Equal(new[] { "a", "c" }, ran);
    }

    /// <summary>
    /// The null check happens at the call, where the culprit is still on the stack, and not later
    /// when the frame runs.
    /// </summary>
    [Fact]
    public void No_action_is_an_argument_error_and_queues_nothing()
    {
        var ex = Assert.Throws<ArgumentNullException>(() => ThreadDispatcher.ExecuteOnMainThread(null!));
        Assert.Equal("action", ex.ParamName);
        Assert.Equal(0, ThreadDispatcher.Pending);
    }

    /// <summary>
    /// Four threads queue 2,500 actions each, and a single frame must run all 10,000. The plain
    /// increment is enough because it happens on the main thread; only the queuing is concurrent.
    /// </summary>
    [Fact]
    public void Many_producers_lose_nothing()
    {
        var count = 0;
        var world = _host.World;
        var workers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (var i = 0; i < 2500; i++)
            {
                ThreadDispatcher.ExecuteOnMainThread(world, () => count++);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => Assert.True(w.Join(TimeSpan.FromSeconds(10))));
        _host.StepFrames();
        Assert.Equal(10_000, count);
    }

    [Fact]
    public void An_action_queued_for_an_earlier_world_never_runs_in_a_later_one()
    {
        var ran = new List<string>();
        ThreadDispatcher.ExecuteOnMainThread(() => ran.Add("earlier"));
        // Ends the first world with its action still queued. The class's own Dispose runs on the
        // same host again after the test, so disposing twice has to be harmless.
        _host.Dispose();

        using var later = new TestHost();
        _ = ThreadDispatcher.Instance;
        ThreadDispatcher.ExecuteOnMainThread(() => ran.Add("later"));
        later.StepFrames(3);

        Assert.Equal(new[] { "later" }, ran);
        Assert.Equal(0, ThreadDispatcher.Pending);
    }

    /// <summary>
    /// Each world lives on its own thread with two posting threads. An action must run in the world
    /// it was queued for, on that world's thread, even while the other world steps its frames.
    /// </summary>
    [Fact]
    public void Two_worlds_on_two_threads_each_run_only_their_own_actions()
    {
        var ran = new ConcurrentBag<(string World, string Action, int Thread)>();
        // An exception that escapes a raw thread would end the test process, so it is collected
        // here and asserted on the test thread.
        var errors = new ConcurrentBag<Exception>();
        void Run(string name)
        {
            try
            {
                RunWorld(name);
            }
            catch (Exception e)
            {
                errors.Add(e);
            }
        }

        void RunWorld(string name)
        {
            using var host = new TestHost();
            var world = host.World;
            _ = ThreadDispatcher.Instance;
            var posters = Enumerable.Range(0, 2).Select(i => new Thread(() =>
            {
                for (var n = 0; n < 200; n++)
                {
                    // Gives names such as "A1-37", whose first letter tells which world the action
                    // belongs to.
                    var action = $"{name}{i}-{n}";
                    // World.Current is read when the action runs, not when it is queued; a wrong
                    // world yields "?" and fails the comparison with the first letter.
                    ThreadDispatcher.ExecuteOnMainThread(world, () => ran.Add((World.Current == world ? name : "?", action, Environment.CurrentManagedThreadId)));
                }
            })).ToList();
            posters.ForEach(p => p.Start());
            // Both posters finish first, so the frames that follow find the whole queue.
            posters.ForEach(p => p.Join());
            host.StepFrames(2);
        }

        var a = new Thread(() => Run("A"));
        var b = new Thread(() => Run("B"));
        a.Start();
        b.Start();
        Assert.True(a.Join(TimeSpan.FromSeconds(20)) && b.Join(TimeSpan.FromSeconds(20)));
        Assert.Empty(errors);

        // Two worlds times two posters times 200 actions.
        Assert.Equal(800, ran.Count);
        Assert.All(ran, r => Assert.Equal(r.Action[..1], r.World));
        Assert.Equal(2, ran.Select(r => r.Thread).Distinct().Count());
    }
}
