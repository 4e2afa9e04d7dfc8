/*
 * Checks that World.Current belongs to a thread: a TestHost makes its world current on the thread
 * that creates it, and disposing the host clears it there too. OnWorker runs work on a second
 * thread and waits for it, so asserts follow in a fixed order.
 */
using Mintstack.Engine;
using Mintstack.Testing;

namespace Mintstack.Tests.Engine;

public sealed class CurrentWorldTests
{
    [Fact]
    public void Two_worlds_stepped_on_two_threads_each_see_their_own_as_current()
    {
        using var start = new Barrier(2);
        var mismatches = 0;
        var errors = new System.Collections.Concurrent.ConcurrentBag<Exception>();
        void Run()
        {
            try
            {
                using var host = new TestHost();
                // Both hosts exist before either thread steps, so a value shared between threads
                // would show up as a mismatch.
                start.SignalAndWait();
                for (var i = 0; i < 300; i++)
                {
                    host.StepFrames();
                    if (World.Current != host.World)
                    {
                        Interlocked.Increment(ref mismatches);
                    }
                }
            }
            catch (Exception e)
            {
                // An exception that escapes a plain thread ends the process, so it is collected
                // here and asserted on the test thread.
                errors.Add(e);
            }
        }

        var a = new Thread(Run);
        var b = new Thread(Run);
        a.Start();
        b.Start();

        Assert.True(a.Join(TimeSpan.FromSeconds(20)) && b.Join(TimeSpan.FromSeconds(20)));
        Assert.Empty(errors);
        Assert.Equal(0, mismatches);
    }

    [Fact]
    public void A_worker_thread_has_no_current_world()
    {
        using var host = new TestHost();
        // Starting from a real world means that null can come only from the worker.
        World? seen = host.World;

        OnWorker(() => seen = World.CurrentOrNull);

        Assert.Null(seen);
        Assert.Same(host.World, World.Current);
    }

    [Fact]
    public void A_disposed_world_is_current_nowhere_even_when_disposed_on_another_thread()
    {
        var host = new TestHost();
        OnWorker(host.Dispose);

        Assert.Null(World.CurrentOrNull);
        var error = Assert.Throws<InvalidOperationException>(() => World.Current);
        Assert.Contains("No World", error.Message, StringComparison.Ordinal);
    }

    private static void OnWorker(Action work)
    {
        var worker = new Thread(() => work());
        worker.Start();
        // The join also makes the worker's writes to captured variables visible to the caller.
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
    }
}
