/*
 * Covers how FirebaseManager learns whether analytics is available and tells registered callbacks.
 * The dependency check answers asynchronously, so the tests step host frames until the answer has
 * been brought back to the main thread. Readiness has three states, null until an answer arrives
 * and then true or false, and a failed check leaves it null. Callbacks stay registered after being
 * called, which matters when the check is run again.
 */
using Mintstack.Sdk.Analytics;
using Velmora.FirebaseManagerNS;

namespace Mintstack.Tests.Services;

public sealed class AnalyticsReadinessTests : IDisposable
{
    private readonly ServicesWorld _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(DependencyStatus.Available, true)]
    [InlineData(DependencyStatus.UnavailableMissing, false)]
    public void Callbacks_before_during_and_after_the_answer_each_hear_it_once_on_the_main_thread(DependencyStatus answer, bool ready)
    {
        var main = Environment.CurrentManagedThreadId;
        var heard = new List<(string Who, bool Ready, int Thread)>();
        // Tags each call with its listener, the answer and the thread, so one list can prove
        // order, count and thread together.
        EventHandler<bool> Listener(string who) => (sender, isReady) => heard.Add((who, isReady, Environment.CurrentManagedThreadId));

        FirebaseManager.CheckWaitForReady(Listener("before"));
        // Without this option SetResult could run the waiting code inline on the test thread, and
        // the main-thread assertion would pass even if the manager never switched threads.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _s.Analytics.DependencyAnswerGate = gate.Task;
        _s.StartAnalytics(answer, wait: false);
        // Frames pass while the gate is closed, so "during" registers with the check already
        // running but unanswered.
        _s.Host.StepFrames(3);
        FirebaseManager.CheckWaitForReady(Listener("during"));
        Assert.Empty(heard);
        Assert.Null(FirebaseManager.firebaseReady);

        gate.SetResult();
        Assert.True(_s.StepUntil(() => heard.Count == 2));
        FirebaseManager.CheckWaitForReady(Listener("after"));
        // The extra frames would expose a listener being called a second time.
        _s.Host.StepFrames(3);

        Assert.Equal([("before", ready, main), ("during", ready, main), ("after", ready, main)], heard);
        Assert.Equal(ready, FirebaseManager.FirebaseReady);
        // The app object exists only when the answer was Available.
        Assert.Equal(ready, FirebaseManager.app != null);
        Assert.Equal(ready ? 0 : 1, _s.Host.Errors.Count(e => e == "Could not resolve all Firebase dependencies: UnavailableMissing"));
    }

    [Fact]
    public void A_check_that_fails_leaves_readiness_unset_and_calls_nobody()
    {
        var called = false;
        FirebaseManager.CheckWaitForReady((_, _) => called = true);
        _s.Analytics.DependencyCheckError = new InvalidOperationException("check broke");
        _s.StartAnalytics(wait: false);

        Assert.True(_s.StepUntil(() => _s.Host.Errors.Any(e => e.Contains("check broke"))));
        // Further frames after the logged error give a late callback the chance to show itself
        // before its absence is asserted.
        _s.Host.StepFrames(5);
        Assert.False(called);
        Assert.Null(FirebaseManager.firebaseReady);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_check_runs_once()
    {
        var checks = 0;
        // Counted with Interlocked because the answer may be raised on a thread other than the
        // test's.
        _s.Analytics.DependencyCheckAnswered += _ => Interlocked.Increment(ref checks);
        var first = _s.StartAnalytics();
        var second = _s.StartAnalytics(wait: false);
        _s.Host.StepFrames(10);

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.True(first.Node.Persistent);
        Assert.Same(first, FirebaseManager.instance);
        Assert.Equal(1, checks);
    }

    [Fact]
    public void Running_the_check_again_calls_every_registered_callback_again()
    {
        var heard = new List<bool>();
        FirebaseManager.CheckWaitForReady((_, ready) => heard.Add(ready));
        _s.StartAnalytics();
        _s.Host.StepFrames(2);
        _s.Analytics.DependencyAnswer = DependencyStatus.UnavailableUpdating;
        // Called directly, since a second manager would destroy itself without checking. The
        // listener registered once hears true from the first run and false from this one.
        FirebaseManager.CheckGooglePlayService();

        Assert.True(_s.StepUntil(() => heard.Count == 2));
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void Without_a_manager_or_its_resource_instance_warns_and_answers_nothing()
    {
        Assert.Null(FirebaseManager.instance);
        Assert.Contains("FirebaseManager not found in Resources. Please import Firebase Manager's extra files.", _s.Host.Warnings);
    }
}
