using Mintstack.Testing;
using TarvixGames.TarvixAdsManager;

namespace Mintstack.Tests.AdsNet;

public sealed class ThreadDispatcherTests : IDisposable
{
    private readonly TestHost _host;

    public ThreadDispatcherTests()
    {
        ThreadDispatcher.ResetForTests();
        _host = new TestHost();
        _ = ThreadDispatcher.Instance;
    }

    public void Dispose()
    {
        ThreadDispatcher.ResetForTests();
        _host.Dispose();
    }

    [Fact]
    public void InstanceIsOnePersistentObjectNamedThreadDispatcher()
    {
        var first = ThreadDispatcher.Instance;
        Assert.Same(first, ThreadDispatcher.Instance);
        Assert.Equal("ThreadDispatcher", first.Node.Name);
        Assert.True(first.Node.Persistent);
    }

    [Fact]
    public void ActionsQueuedFromAWorkerRunInOrderInTheNextFrameOnTheMainThread()
    {
        var ran = new List<(int Value, int Thread)>();
        var worker = new Thread(() =>
        {
            for (var i = 1; i <= 3; i++)
            {
                var v = i;
                ThreadDispatcher.ExecuteOnMainThread(() => ran.Add((v, Environment.CurrentManagedThreadId)));
            }
        });
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));
        Assert.Empty(ran);
        _host.StepFrames();
        Assert.Equal(new[] { 1, 2, 3 }, ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
    }

    [Fact]
    public void AnActionThatQueuesAnotherRunsBothInTheSameFrame()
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

    [Fact]
    public void AnActionThatThrowsLeavesTheRestForTheNextFrame()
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

    [Fact]
    public void NoActionIsAnArgumentErrorAndQueuesNothing()
    {
        var ex = Assert.Throws<ArgumentNullException>(() => ThreadDispatcher.ExecuteOnMainThread(null!));
        Assert.Equal("action", ex.ParamName);
        Assert.Equal(0, ThreadDispatcher.Pending);
    }

    [Fact]
    public void ManyProducersLoseNothing()
    {
        var count = 0;
        var workers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (var i = 0; i < 2500; i++)
            {
                ThreadDispatcher.ExecuteOnMainThread(() => count++);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => Assert.True(w.Join(TimeSpan.FromSeconds(10))));
        _host.StepFrames();
        Assert.Equal(10_000, count);
    }
}
