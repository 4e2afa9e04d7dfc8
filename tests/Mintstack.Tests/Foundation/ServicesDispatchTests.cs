/*
 * Pins down the contract of the static service registry: how entries are keyed, how handlers
 * accumulate, are replaced and run, and when arguments and entries are disposed. An entry is
 * identified by its service type together with its case-sensitive name. Handlers write labels to a
 * shared list, so one assert covers both which handlers ran and in what order. Each test builds a
 * new TestHost first, and the registry starts empty with it.
 */
using Mintstack.Testing;

namespace Mintstack.Tests.Foundation;

public sealed class ServicesDispatchTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a handler that ignores its argument and logs the label. Its parameter type also lets
    /// AddService infer CallbackService, so calls using it need no type argument.
    /// </summary>
    private Action<CallbackService> Record(string label) => _ => _calls.Add(label);

    [Fact]
    public void A_name_nobody_registered_does_nothing_and_leaves_the_argument_alone()
    {
        var arg = new TrackedService();

        ServicesDispatch.ExcuteService<CallbackService>("UpdateUI");
        ServicesDispatch.ExcuteAndRemoveService<CallbackService>("UpdateUI");
        ServicesDispatch.RemoveService<CallbackService>("UpdateUI");
        // The argument is disposed only after a run that found an entry, so here its count must
        // stay 0.
        ServicesDispatch.ExcuteService("Missing", arg);

        Assert.False(ServicesDispatch.HasService<CallbackService>("UpdateUI"));
        Assert.Equal(0, arg.DisposeCount);
        Assert.Empty(_host.Lines);
    }

    [Fact]
    public void First_use_makes_one_persistent_host_and_a_new_world_starts_empty()
    {
        ServicesDispatch.AddService("UpdateUI", Record("a"));
        ServicesDispatch.AddService("Win", Record("b"));

        // Two registrations must share one host node, so the search goes by name over all roots
        // instead of taking the first match.
        var hosts = _host.World.Scene.Roots.Where(n => n.Name == "ServiceDispatch").ToList();
        Assert.Single(hosts);
        Assert.True(hosts[0].Persistent);
        Assert.NotNull(hosts[0].Get<ServicesDispatch>());

        // The second host is created while the first is still alive, which shows that starting a
        // world clears the registry, not disposing the old one.
        using var next = new TestHost();
        Assert.False(ServicesDispatch.HasService<CallbackService>("UpdateUI"));
        ServicesDispatch.ExcuteService<CallbackService>("UpdateUI");
        Assert.Empty(_calls);
    }

    [Fact]
    public void Handlers_of_two_components_accumulate_and_one_removal_drops_them_all()
    {
        ServicesDispatch.AddService("UpdateUI", Record("screen"));
        ServicesDispatch.AddService("UpdateUI", Record("tutorial"));

        // Handlers run in the order they were added.
        ServicesDispatch.ExcuteService<CallbackService>("UpdateUI");
        Assert.Equal(["screen", "tutorial"], _calls);

        ServicesDispatch.RemoveService<CallbackService>("UpdateUI");
        ServicesDispatch.ExcuteService<CallbackService>("UpdateUI");
        // The count is still 2 from the first run, so the removal dropped both handlers and not
        // just the latest.
        Assert.Equal(2, _calls.Count);

        // The next registration starts a fresh entry.
        ServicesDispatch.AddService("UpdateUI", Record("again"));
        ServicesDispatch.ExcuteService<CallbackService>("UpdateUI");
        Assert.Equal(["screen", "tutorial", "again"], _calls);
    }

    [Fact]
    public void The_same_handler_added_twice_runs_twice()
    {
        // The same delegate instance is added twice; building it with two Record calls would not
        // test duplicates.
        var handler = Record("h");
        ServicesDispatch.AddService("ShowCoin", handler);
        ServicesDispatch.AddService("ShowCoin", handler);

        ServicesDispatch.ExcuteService<CallbackService>("ShowCoin");

        Assert.Equal(["h", "h"], _calls);
    }

    [Fact]
    public void Override_replaces_every_handler_and_with_none_keeps_an_empty_entry()
    {
        ServicesDispatch.AddService("Win", Record("a"));
        ServicesDispatch.AddService("Win", Record("b"));
        ServicesDispatch.OverrideService("Win", Record("c"));
        // Only "c" is logged, so the override discarded both earlier handlers.
        ServicesDispatch.ExcuteService<CallbackService>("Win");
        Assert.Equal(["c"], _calls);

        // A null handler clears the entry without removing it: the run logs nothing more, yet
        // HasService still answers true. RemoveService would make it false.
        ServicesDispatch.OverrideService<CallbackService>("Win", null);
        ServicesDispatch.ExcuteService<CallbackService>("Win");
        Assert.True(ServicesDispatch.HasService<CallbackService>("Win"));
        Assert.Equal(["c"], _calls);
    }

    [Fact]
    public void The_same_name_under_two_entry_types_is_two_entries()
    {
        ServicesDispatch.AddService("Draw", Record("callback"));
        ServicesDispatch.AddService<GizmosService>("Draw", _ => _calls.Add("gizmo"));

        // Removing the gizmo entry must leave the callback entry of the same name usable.
        ServicesDispatch.RemoveService<GizmosService>("Draw");
        ServicesDispatch.ExcuteService<GizmosService>("Draw");
        ServicesDispatch.ExcuteService<CallbackService>("Draw");

        Assert.Equal(["callback"], _calls);
        Assert.True(ServicesDispatch.HasService<CallbackService>("Draw"));
    }

    [Fact]
    public void Names_differing_in_case_are_different_entries()
    {
        ServicesDispatch.AddService("UpdateUI", Record("exact"));

        ServicesDispatch.ExcuteService<CallbackService>("updateui");

        Assert.Empty(_calls);
        Assert.False(ServicesDispatch.HasService<CallbackService>("updateui"));
    }

    [Fact]
    public void Changes_made_while_running_apply_from_the_next_run()
    {
        ServicesDispatch.AddService<CallbackService>("StateWait", _ =>
        {
            _calls.Add("removes itself");
            ServicesDispatch.RemoveService<CallbackService>("StateWait");
        });
        ServicesDispatch.AddService<CallbackService>("StateWait", _ =>
        {
            _calls.Add("adds one");
            ServicesDispatch.AddService("StateWait", Record("late"));
        });
        ServicesDispatch.AddService("StateWait", Record("third"));

        // The first handler removes the entry and the second registers a new one, yet this run
        // still finishes with "third" and does not reach "late". Handlers may therefore change
        // their own entry while it is running.
        ServicesDispatch.ExcuteService<CallbackService>("StateWait");
        Assert.Equal(["removes itself", "adds one", "third"], _calls);

        // The removal dropped the old entry; the handler added during the run made a new one.
        ServicesDispatch.ExcuteService<CallbackService>("StateWait");
        Assert.Equal(["removes itself", "adds one", "third", "late"], _calls);
    }

    [Fact]
    public void A_throwing_handler_stops_the_run_and_skips_removal_and_disposal()
    {
        ServicesDispatch.AddService<TrackedService>("Win", _ => _calls.Add("first"));
        ServicesDispatch.AddService<TrackedService>("Win", _ => throw new InvalidOperationException("boom"));
        ServicesDispatch.AddService<TrackedService>("Win", _ => _calls.Add("after"));
        // The entry is fetched up front so its dispose count can be read whatever the registry
        // does with it later.
        var entry = ServicesDispatch.FindService<TrackedService>("Win")!;
        var arg = new TrackedService();

        // The exception reaches the caller and the entry survives, which is why the next call can
        // run it again with an argument.
        Assert.Throws<InvalidOperationException>(() => ServicesDispatch.ExcuteAndRemoveService<TrackedService>("Win"));
        Assert.Throws<InvalidOperationException>(() => ServicesDispatch.ExcuteAndRemoveService("Win", arg));

        // Each of the two runs logs "first" and stops at the throw, so "after" is missing.
        Assert.Equal(["first", "first"], _calls);
        Assert.True(ServicesDispatch.HasService<TrackedService>("Win"));
        Assert.Equal(0, entry.DisposeCount);
        Assert.Equal(0, arg.DisposeCount);
    }

    [Fact]
    public void Running_with_an_argument_hands_it_over_then_disposes_it_and_removal_disposes_the_entry()
    {
        // Keeps the instance the handler received, to prove it is the caller's argument and not
        // the registered entry.
        TrackedService? seen = null;
        ServicesDispatch.AddService<TrackedService>("Gift", t => seen = t);
        var entry = ServicesDispatch.FindService<TrackedService>("Gift")!;
        var arg = new TrackedService();

        ServicesDispatch.ExcuteAndRemoveService("Gift", arg);

        Assert.Same(arg, seen);
        // Argument and entry are separate objects, and each must be disposed exactly once: the
        // argument after the run, the entry on removal.
        Assert.Equal(1, arg.DisposeCount);
        Assert.Equal(1, entry.DisposeCount);
        Assert.False(ServicesDispatch.HasService<TrackedService>("Gift"));
    }
}
