/*
 * Exercises the debug registries: named services with a gizmo step, single named handlers, and
 * gizmo or handle drawings. The registries are static while their hosts are nodes in a scene, so
 * each test gets its own TestHost, built with the test instance and disposed after it. Handlers
 * append labels to one list, and the asserts read order and count from it.
 */
using Mintstack.Testing;

namespace Mintstack.Tests.Foundation;

public sealed class DebugRegistriesTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_debug_draw_step_runs_gizmo_entries_only()
    {
        ServicesDispatch.AddService<GizmosService>("grid", _ => _calls.Add("gizmo"));
        ServicesDispatch.AddService<CallbackService>("grid", _ => _calls.Add("callback"));
        var host = _host.World.Scene.FindRoot("ServiceDispatch")!.Get<ServicesDispatch>()!;

        // Both entries are named "grid", so only the entry type can decide which one runs here.
        host.DrawGizmos();

        Assert.Equal(["gizmo"], _calls);
    }

    [Fact]
    public void Releasing_all_disposes_every_entry_and_empties_the_registry()
    {
        ServicesDispatch.AddService<TrackedService>("a", _ => { });
        ServicesDispatch.AddService<TrackedService>("b", _ => { });
        ServicesDispatch.AddService<CallbackService>("c", _ => { });
        // The entries are fetched before the release, because the emptied registry could no longer
        // hand them out for the DisposeCount checks.
        var a = ServicesDispatch.FindService<TrackedService>("a")!;
        var b = ServicesDispatch.FindService<TrackedService>("b")!;

        ServicesDispatch.ReleaseAllServices();

        Assert.Equal(1, a.DisposeCount);
        Assert.Equal(1, b.DisposeCount);
        Assert.Empty(ServicesDispatch.Services);
        Assert.False(ServicesDispatch.HasService<CallbackService>("c"));
    }

    [Fact]
    public void The_single_handler_registry_replaces_runs_and_removes_by_name()
    {
        ServiceDispatch.Dispatch("tick", () => _calls.Add("old"));
        ServiceDispatch.Dispatch("tick", () => _calls.Add("new"));
        // "new" runs here and once more in the next call, which then removes it. The last two
        // calls find no entry and must neither run anything nor throw.
        ServiceDispatch.Excute("tick");
        ServiceDispatch.ExcuteAndRemove("tick");
        ServiceDispatch.Excute("tick");
        ServiceDispatch.ExcuteAndRemove("missing");

        Assert.Equal(["new", "new"], _calls);
    }

    [Fact]
    public void A_timed_gizmo_draws_until_its_duration_after_the_first_draw_then_leaves()
    {
        Action draw = () => _calls.Add("circle");
        GizmosDispatch.Dispatch(draw, 0.5f);
        var host = _host.World.Scene.FindRoot("GizmosDispatch")!;
        Assert.True(host.Persistent);
        var gizmos = host.Get<GizmosDispatch>()!;

        // The draws fall at 0, 0.4 and about 0.6 seconds. With a duration of 0.5 the first two run
        // and the third does not, which leaves two labels.
        gizmos.DrawGizmos();
        _host.StepSeconds(0.4f);
        gizmos.DrawGizmos();
        _host.StepSeconds(0.2f);
        gizmos.DrawGizmos();

        Assert.Equal(["circle", "circle"], _calls);
    }

    [Fact]
    public void A_timed_gizmo_under_a_present_key_is_refused()
    {
        // One delegate variable serves both calls, since a second lambda would be a different
        // delegate. Timed entries throw on a repeat, where named ones are replaced.
        Action draw = () => _calls.Add("circle");
        GizmosDispatch.Dispatch(draw, 1f);

        Assert.Throws<ArgumentException>(() => GizmosDispatch.Dispatch(draw, 1f));
    }

    [Fact]
    public void Keyed_gizmo_and_handles_maps_add_replace_and_remove()
    {
        GizmosDispatch.Dispatch("path", () => _calls.Add("old"));
        GizmosDispatch.Dispatch("path", () => _calls.Add("path"));
        GizmosDispatch.DispatchHandles("knob", () => _calls.Add("knob"));
        var gizmos = _host.World.Scene.FindRoot("GizmosDispatch")!.Get<GizmosDispatch>()!;

        gizmos.DrawGizmos();
        GizmosDispatch.UnDispatch("path");
        gizmos.DrawGizmos();
        // Handle drawings are not run by DrawGizmos, so the test invokes the map entry itself.
        GizmosDispatch.OnHandlesDraw["knob"]();
        GizmosDispatch.UnDispatchHandles("knob");

        Assert.Equal(["path", "knob"], _calls);
        Assert.Empty(GizmosDispatch.OnHandlesDraw);
    }
}
