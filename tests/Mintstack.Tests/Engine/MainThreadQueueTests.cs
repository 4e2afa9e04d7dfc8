/*
 * Checks the world's main-thread queue: work posted from another thread, and the rest of an
 * awaited method, must run inside a frame on the thread that steps the host. Worker and frame are
 * kept in a known order by joins, a gate and a wait on the pending count, so the results don't
 * depend on timing.
 */
using Mintstack.Testing;

namespace Mintstack.Tests.Engine;

public sealed class MainThreadQueueTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Work_from_other_threads_runs_on_the_frame_in_order_and_requeued_work_waits_a_frame()
    {
        var ran = new List<string>();
        var frameThread = Environment.CurrentManagedThreadId;
        var threads = new HashSet<int>();
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // The copy gives each closure its own number. Capturing i itself would make the
                // three labels "w3", because the work runs after the loop has ended.
                var n = i;
                _host.World.MainThread.Post(() =>
                {
                    ran.Add("w" + n);
                    threads.Add(Environment.CurrentManagedThreadId);
                });
            }
        });
        worker.Start();
        // Joining here puts w0 to w2 in the queue ahead of the posts below, which the expected
        // order relies on.
        worker.Join();
        // The inner post happens while the queue is being run, so "again" is missing after the
        // first frame and arrives with the second.
        _host.World.MainThread.Post(() => _host.World.MainThread.Post(() => ran.Add("again")));
        _host.World.MainThread.Post(() => throw new InvalidOperationException("bad work"));
        _host.World.MainThread.Post(() => ran.Add("after-throw"));

        _host.StepFrames();
        Assert.Equal(new[] { "w0", "w1", "w2", "after-throw" }, ran);
        Assert.Equal(new[] { frameThread }, threads);
        Assert.Contains(_host.Errors, e => e.Contains("bad work"));
        _host.StepFrames();
        Assert.Equal("again", ran[^1]);
    }

    [Fact]
    public void An_awaited_task_resumes_inside_the_next_frame_not_on_the_worker()
    {
        var resumed = -1;
        var resumedOn = -1;
        using var gate = new ManualResetEventSlim();
        async Task Flow()
        {
            await Task.Run(gate.Wait);
            resumed = _host.World.Time.FrameCount;
            resumedOn = Environment.CurrentManagedThreadId;
        }

        Task? flow = null;
        var probe = _host.World.CreateNode("n").AddBehaviour<Probe>();
        probe.OnUpdate = p =>
        {
            // Clearing the handler first keeps the second of the two frames from starting another
            // flow.
            p.OnUpdate = null;
            flow = Flow();
        };
        _host.StepFrames(2);
        gate.Set();
        // A pending item shows that the worker has finished and the continuation is queued, yet
        // resumed is still -1 because no frame has run since.
        Assert.True(SpinWait.SpinUntil(() => _host.World.MainThread.Pending > 0, 5000));
        Assert.Equal(-1, resumed);

        _host.StepFrames();
        // Two frames ran before the gate opened, so the resuming frame is number 3.
        Assert.Equal(3, resumed);
        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);
        Assert.True(flow!.IsCompletedSuccessfully);
    }
}
