/*
 * Pins down when coroutine tasks step, wait, pause, finish and disappear, counted in exact frames
 * of a test world. One executor visits the tasks in the order they were started, once per frame,
 * and starting a task does not run its body until that pass. Most tests start tasks on a shared
 * owner, step the host a fixed number of frames and compare the frame numbers their routines or
 * events noted. The expected numbers therefore depend on the order of the start calls, and moving
 * one can change them.
 */
using System.Collections;
using Drossel.Coroutiny;
using Mintstack.Engine;
using Mintstack.Testing;

namespace Mintstack.Tests.Diagnostics;

public sealed class CoroutinyTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly TaskOwner _owner;

    public CoroutinyTests()
    {
        _owner = _host.World.CreateNode("owner").AddBehaviour<TaskOwner>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read anew on each use, so callbacks see the frame in which they run. The first stepped frame
    /// is 1.
    /// </summary>
    private int Frame => _host.World.Time.FrameCount;

    /// <summary>
    /// Notes the frame before each yield. A count of n takes n + 1 steps to complete, because the
    /// last step only finds the end and notes nothing. A caller that passes steps must pass frame
    /// too.
    /// </summary>
    private static IEnumerator Nulls(int count, List<int>? steps = null, Func<int>? frame = null)
    {
        for (var i = 0; i < count; i++)
        {
            steps?.Add(frame!());
            yield return null;
        }
    }

    [Fact]
    public void Three_empty_yields_complete_on_the_fourth_step_and_complete_once()
    {
        var task = _owner.StartCoroutiny(Nulls(3));
        var completed = 0;
        task.onComplete += _ => completed++;

        _host.StepFrames(3);
        Assert.Equal(Coroutiny.State.Running, task.CurrentState);

        _host.StepFrames();
        Assert.Equal(Coroutiny.State.Completed, task.CurrentState);

        // Further frames after completion show that the event is not raised again.
        _host.StepFrames(5);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_created_task_waits_in_Ready_until_begun()
    {
        var steps = new List<int>();
        var task = _owner.CreateCoroutiny(Nulls(5, steps, () => Frame));

        _host.StepFrames(3);
        Assert.Empty(steps);
        Assert.Equal(Coroutiny.State.Ready, task.CurrentState);

        task.Begin();
        _host.StepFrames();
        // The three frames before Begin are not made up for: the first step falls in frame 4.
        Assert.Equal([4], steps);
    }

    [Fact]
    public void A_task_started_before_the_pass_steps_that_frame_and_one_started_inside_it_the_next()
    {
        var steps = new List<string>();
        var starter = _host.World.CreateNode("starter").AddBehaviour<StartsOnFrame>();
        starter.Frame = 3;
        starter.Start = () => _owner.StartCoroutiny(Nulls(3)).onUpdate += _ => steps.Add("early " + Frame);
        // One yield makes the parent complete in frame 2, in the middle of the executor's pass.
        // The inner task joins the list there, ahead of the early one that is added in frame 3,
        // which is why "inner" comes first in each frame.
        var parent = _owner.StartCoroutiny(Nulls(1));
        parent.onComplete += _ => _owner.StartCoroutiny(Nulls(3)).onUpdate += _ => steps.Add("inner " + Frame);

        _host.StepFrames(4);

        // The starter was made before the executor, so it updates first and its task is stepped in frame 3 itself;
        // the task started at the end of another task's step in frame 2 waits for frame 3.
        Assert.Equal(["inner 3", "early 3", "inner 4", "early 4"], steps);
    }

    /// <summary>
    /// Both kinds of wait, the library's own and the engine's, must hold for the same time.
    /// </summary>
    public static TheoryData<string> SecondWaits => new() { "tiny", "engine" };

    [Theory]
    [MemberData(nameof(SecondWaits))]
    public void A_tenth_of_a_second_holds_for_about_six_polls_at_sixty_frames(string kind)
    {
        var resumedAt = -1;
        IEnumerator Body()
        {
            yield return kind == "tiny" ? new WaitForSecondsTiny(0.1f) : new WaitForSeconds(0.1f);
            resumedAt = Frame;
        }

        _owner.StartCoroutiny(Body());
        _host.StepFrames();
        // The first step runs the body up to its yield, so this is the frame in which the wait
        // began.
        var yieldedAt = Frame;
        _host.StepFrames(10);

        // Polls that kept waiting: every frame after the yield up to (not counting) the one it resumed on.
        var heldPolls = resumedAt - yieldedAt - 1;
        // At sixty frames a second, 0.1 s is 6 frames. Yielding in frame 1 and resuming in frame 8
        // gives 8 - 1 - 1 = 6 held polls, and a seventh is allowed for rounding in the summed
        // frame times.
        Assert.InRange(heldPolls, 6, 7);
    }

    [Fact]
    public void WaitAny_resumes_the_frame_after_the_first_completes_and_WaitAll_after_both()
    {
        var anyAt = -1;
        var allAt = -1;
        // Still empty when the waiters are started. That works because their bodies first run in
        // the first stepped frame, when both tasks have been added.
        var tasks = new List<Coroutiny>();
        IEnumerator Any()
        {
            yield return new WaitAnyTiny(tasks);
            anyAt = Frame;
        }

        IEnumerator All()
        {
            yield return new WaitAllTiny(tasks);
            allAt = Frame;
        }

        // The waiters come first in the pass, so they see a completion on the next frame.
        _owner.StartCoroutiny(Any());
        _owner.StartCoroutiny(All());
        var quick = _owner.StartCoroutiny(Nulls(2));
        var slow = _owner.StartCoroutiny(Nulls(5));
        tasks.Add(quick);
        tasks.Add(slow);
        int quickDone = -1, slowDone = -1;
        quick.onComplete += _ => quickDone = Frame;
        slow.onComplete += _ => slowDone = Frame;

        _host.StepFrames(10);

        // Two yields complete in frame 3 and five in frame 6, so the waiters go on in frames 4 and
        // 7.
        Assert.Equal(3, quickDone);
        Assert.Equal(6, slowDone);
        Assert.Equal(quickDone + 1, anyAt);
        Assert.Equal(slowDone + 1, allAt);
    }

    /// <summary>
    /// Each case first brings the task into the given state and only then listens for the pause
    /// event. The pause that sets up the Pause case is thus not counted, and the single warning
    /// must come from the second call.
    /// </summary>
    [Theory]
    [InlineData(Coroutiny.State.Ready)]
    [InlineData(Coroutiny.State.Pause)]
    [InlineData(Coroutiny.State.Completed)]
    public void Pausing_a_task_that_is_not_running_is_a_warning_and_changes_nothing(Coroutiny.State state)
    {
        var task = _owner.CreateCoroutiny(Nulls(1));
        if (state != Coroutiny.State.Ready)
        {
            task.Begin();
        }

        if (state == Coroutiny.State.Pause)
        {
            task.Pause();
        }

        if (state == Coroutiny.State.Completed)
        {
            // One yield completes on the second step, so three frames are enough.
            _host.StepFrames(3);
        }

        var paused = 0;
        task.onPause += _ => paused++;
        task.Pause();

        Assert.Equal($"Can't pause coroutiny. State {state}", Assert.Single(_host.Warnings));
        Assert.Equal(state, task.CurrentState);
        Assert.Equal(0, paused);
    }

    /// <summary>
    /// Frames 3 to 5 pass while the task is paused. It continues in frame 6 with its next step and
    /// does not catch up on the missed ones.
    /// </summary>
    [Fact]
    public void A_paused_task_keeps_its_place_and_goes_on_after_Resume()
    {
        var steps = new List<int>();
        var task = _owner.StartCoroutiny(Nulls(10, steps, () => Frame));
        _host.StepFrames(2);
        task.Pause();
        _host.StepFrames(3);
        task.Resume();
        _host.StepFrames();

        Assert.Equal([1, 2, 6], steps);
    }

    /// <summary>
    /// Works like a pause, but the task goes on by itself once its owner's node is active again,
    /// with no call to Resume.
    /// </summary>
    [Fact]
    public void A_task_whose_owner_is_switched_off_stops_and_goes_on_where_it_was()
    {
        var steps = new List<int>();
        _owner.StartCoroutiny(Nulls(10, steps, () => Frame));
        _host.StepFrames(2);
        _owner.Node.SetActive(false);
        _host.StepFrames(3);
        _owner.Node.SetActive(true);
        _host.StepFrames(2);

        Assert.Equal([1, 2, 6, 7], steps);
    }

    /// <summary>
    /// The task must be found by name and by id first, otherwise the null results at the end would
    /// prove nothing. It completes in frame 2, and the reference held here still reports Completed
    /// after its removal.
    /// </summary>
    [Fact]
    public void A_completed_task_with_auto_destruction_is_no_longer_found()
    {
        var task = _owner.StartCoroutiny(Nulls(1)).SetName("short").SetAutoDestroy(true).SetId(77);
        var destroyed = 0;
        task.onDestroy += _ => destroyed++;
        Assert.Same(task, Coroutiny.FindCoroutinyByName("short"));
        Assert.Same(task, Coroutiny.FindCoroutinyById(77));

        _host.StepFrames(2);

        Assert.Equal(Coroutiny.State.Completed, task.CurrentState);
        Assert.Null(Coroutiny.FindCoroutinyByName("short"));
        Assert.Null(Coroutiny.FindCoroutinyById(77));
        Assert.Equal(1, destroyed);
    }

    [Fact]
    public void Destroying_the_owner_destroys_its_tasks()
    {
        var task = _owner.StartCoroutiny(Nulls(100)).SetName("owned");
        var destroyed = 0;
        task.onDestroy += _ => destroyed++;
        _host.StepFrames();

        _owner.Node.Destroy();
        // One more frame is stepped before checking, so the test does not require the tasks to
        // vanish within the Destroy call itself.
        _host.StepFrames();

        Assert.Null(Coroutiny.FindCoroutinyByName("owned"));
        Assert.Equal(1, destroyed);
    }

    [Fact]
    public void A_task_destroyed_during_the_pass_is_not_visited_and_the_pass_goes_on()
    {
        var stepped = new List<string>();
        var first = _owner.StartCoroutiny(Nulls(10)).SetName("first");
        var second = _owner.StartCoroutiny(Nulls(10)).SetName("second");
        var third = _owner.StartCoroutiny(Nulls(1)).SetName("third").SetAutoDestroy(true);
        var fourth = _owner.StartCoroutiny(Nulls(10)).SetName("fourth");
        foreach (var t in new[] { first, second, third, fourth })
        {
            var name = t.Name;
            t.onUpdate += _ => stepped.Add(name);
        }

        // Added after the recording handler, so "first" is noted before it destroys its neighbour.
        // It runs again in frame 2 on the task that is already gone, and that must not disturb the
        // pass.
        first.onUpdate += _ => second.Destroy();
        _host.StepFrames(2);

        // Frame 1: first destroys second before it is reached; frame 2: third completes and goes, fourth still steps.
        Assert.Equal(["first", "third", "fourth", "first", "third", "fourth"], stepped);
        Assert.Null(Coroutiny.FindCoroutinyByName("second"));
        Assert.Null(Coroutiny.FindCoroutinyByName("third"));
        Assert.Same(fourth, Coroutiny.FindCoroutinyByName("fourth"));
    }

    /// <summary>
    /// The number is reported and otherwise treated like an empty yield: the task stays Running and
    /// reaches its end on the next step.
    /// </summary>
    [Fact]
    public void An_unsupported_yield_is_an_error_and_the_task_keeps_running()
    {
        IEnumerator Body()
        {
            yield return 42;
        }

        var task = _owner.StartCoroutiny(Body());
        _host.StepFrames();
        Assert.Equal("YieldInstruction Type Int32 not support", Assert.Single(_host.Errors));
        Assert.Equal(Coroutiny.State.Running, task.CurrentState);

        _host.StepFrames();
        Assert.Equal(Coroutiny.State.Completed, task.CurrentState);
    }

    /// <summary>
    /// The exception comes in frame 2. The second task stands behind the faulty one in the same
    /// pass, so its entry for frame 2 shows that the pass went on after the error.
    /// </summary>
    [Fact]
    public void A_routine_that_throws_is_dropped_without_stopping_the_others()
    {
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }

        var faulty = _owner.StartCoroutiny(Faulty()).SetName("faulty");
        var steps = new List<int>();
        _owner.StartCoroutiny(Nulls(5, steps, () => Frame));
        _host.StepFrames(3);

        Assert.Contains(_host.Errors, e => e.Contains("broken"));
        Assert.Null(Coroutiny.FindCoroutinyByName("faulty"));
        Assert.NotEqual(Coroutiny.State.Completed, faulty.CurrentState);
        Assert.Equal([1, 2, 3], steps);
    }

    [Fact]
    public void Reset_starts_a_restartable_routine_again_and_an_iterator_cannot()
    {
        var steps = new List<int>();
        // Passing a function instead of an iterator lets Reset ask for a new routine. The first
        // run notes frames 1 and 2 and completes in 3, and the second notes 4 and 5.
        var task = _owner.StartCoroutiny(() => Nulls(2, steps, () => Frame));
        _host.StepFrames(3);
        Assert.Equal(Coroutiny.State.Completed, task.CurrentState);

        task.Reset().Begin();
        _host.StepFrames(3);
        Assert.Equal([1, 2, 4, 5], steps);

        var plain = _owner.StartCoroutiny(Nulls(2));
        // A C# iterator throws NotSupportedException from its own Reset, so a task built on one
        // cannot be started over.
        Assert.Throws<NotSupportedException>(() => plain.Reset());
    }

    [Fact]
    public void A_new_task_is_named_by_a_guid_and_its_id_is_the_guid_hash()
    {
        var task = _owner.CreateCoroutiny(Nulls(1));

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", task.Name);
        // Ties the starting id to the starting name. Both can be replaced later through SetId and
        // SetName.
        Assert.Equal(Guid.Parse(task.Name).GetHashCode(), task.Id);
        Assert.NotEqual(task.Name, _owner.CreateCoroutiny(Nulls(1)).Name);
    }

    [Fact]
    public void Tasks_not_owned_by_their_component_belong_to_the_persistent_executor()
    {
        // With selfGo off the task belongs to the executor's persistent node, so destroying the
        // component that started it leaves it alive.
        var task = _owner.StartCoroutiny(Nulls(100), selfGo: false).SetName("free");
        _owner.Node.Destroy();
        _host.StepFrames(2);

        Assert.Same(task, Coroutiny.FindCoroutinyByName("free"));
        Assert.Equal("CoroutinyExcuter", task.Owner.Name);
        Assert.True(task.Owner.Persistent);
        Assert.Same(CoroutinyExcuter.Instance.Node, task.Owner);
    }

    /// <summary>
    /// Calls a given action from its own Update in one chosen frame, which lets a test start a task
    /// outside the executor's pass.
    /// </summary>
    private sealed class StartsOnFrame : Behaviour
    {
        public int Frame { get; set; }

        /// <summary>
        /// Hides the inherited member of the same name, so this is a plain property that only the
        /// code below invokes.
        /// </summary>
        public new Action? Start { get; set; }

        protected override void Update()
        {
            // Compares for equality, so the action runs in that one frame and not in later ones.
            if (World.Time.FrameCount == Frame)
            {
                Start?.Invoke();
            }
        }
    }
}
