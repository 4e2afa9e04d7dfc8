/*
 * Pins down the order in which behaviours are created, enabled, started, updated, disabled and
 * destroyed, along with screen loads and nested transforms. Probes made by Add write "label.event"
 * lines into the shared _journal. Tests usually step one frame, clear the journal and then act, so
 * the expected list holds only what the action caused.
 */
using Mintstack.Engine;
using Mintstack.Testing;

namespace Mintstack.Tests.Engine;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    private Probe Add(string label, Node? node = null)
    {
        node ??= _host.World.CreateNode(label);
        // Journal and label go in before Attach, because create and enable run inside it and
        // already write lines.
        var p = new Probe { Journal = _journal, Label = label };
        node.Attach(p);
        return p;
    }

    [Fact]
    public void Create_and_enable_come_at_once_start_before_the_first_update_of_the_next_frame()
    {
        Add("a");
        Assert.Equal(new[] { "a.create", "a.enable" }, _journal);
        _host.StepFrames(2);
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.update", "a.update" }, _journal);
    }

    [Fact]
    public void Updates_run_in_creation_order_and_a_behaviour_made_during_an_update_starts_next_frame()
    {
        var a = Add("a");
        Add("b");
        _host.StepFrames();
        _journal.Clear();
        a.OnUpdate = p =>
        {
            // The hook removes itself first, so the second frame doesn't create another "c".
            p.OnUpdate = null;
            Add("c");
        };
        _host.StepFrames(2);
        // Creation is immediate; the start waits for the next frame.
        Assert.Equal(new[] { "a.update", "c.create", "c.enable", "b.update", "c.start", "a.update", "b.update", "c.update" }, _journal);
    }

    [Fact]
    public void Switching_a_parent_off_disables_children_and_stops_their_updates()
    {
        var parent = _host.World.CreateNode("parent");
        var child = _host.World.CreateNode("child", parent);
        Add("c", child);
        _host.StepFrames();
        _journal.Clear();
        // The child is disabled at once, and the two frames after it add nothing. Enabling it
        // again gives no second start, since that already ran in the first frame.
        parent.SetActive(false);
        _host.StepFrames(2);
        parent.SetActive(true);
        _host.StepFrames();
        Assert.Equal(new[] { "c.disable", "c.enable", "c.update" }, _journal);
    }

    [Fact]
    public void A_destroyed_node_leaves_every_list_at_once_and_is_notified_at_the_end_of_the_frame()
    {
        var a = Add("a");
        var b = Add("b");
        b.Node.Tag = "Coin";
        _host.StepFrames();
        _journal.Clear();
        a.OnUpdate = _ =>
        {
            // The node is destroyed during a's update, before b's turn, so b gets no update in
            // this frame. Disable comes inside the call, and destroy only when the frame ends.
            b.Node.Destroy();
            Assert.True(b.Node.IsDestroyed);
            Assert.Null(_host.World.Scene.FindWithTag("Coin"));
            Assert.DoesNotContain(b.Node, _host.World.Scene.Roots);
            Assert.DoesNotContain(b, _host.World.Scene.FindObjectsOfType<Probe>());
            // This line is reached only if the asserts above it passed, so the journal check below
            // also confirms them.
            _journal.Add("after-destroy-call");
        };
        _host.StepFrames();
        Assert.Equal(new[] { "a.update", "b.disable", "after-destroy-call", "b.destroy" }, _journal);
    }

    [Fact]
    public void Persistent_roots_survive_a_screen_load_and_others_do_not()
    {
        var keep = _host.World.CreateNode("keep");
        // Marking the root is enough: its child survives without a mark of its own.
        keep.Persistent = true;
        var drop = _host.World.CreateNode("drop");
        var child = _host.World.CreateNode("child", keep);
        _host.World.Screens.Register("Empty", w => w.CreateNode("Empty").AddBehaviour<EmptyScreen>());
        _host.World.Screens.LoadScreen("Empty");
        // Loading a screen takes some time, and half a second lets it finish before the check.
        _host.StepSeconds(0.5f);
        Assert.False(keep.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.True(drop.IsDestroyed);
        Assert.NotNull(_host.World.Scene.FindRoot("Empty"));
    }

    [Fact]
    public void World_position_composes_parent_translation_rotation_and_scale()
    {
        var parent = _host.World.CreateNode("p");
        parent.LocalPosition = new System.Numerics.Vector3(1, 2, 0);
        parent.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        parent.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 90);
        var child = _host.World.CreateNode("c", parent);
        child.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        // Scaling (1, 0) by 2 gives (2, 0), turning it by 90 degrees gives (0, 2), and adding the
        // parent's (1, 2) gives (1, 4).
        var p = child.Position;
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(4f, p.Y, 4);
        // The setter has to undo the parent's transform: (5, 5) less (1, 2) is (4, 3), turned back
        // (3, -4), and halved it is a local position of (1.5, -2).
        child.Position = new System.Numerics.Vector3(5, 5, 0);
        Assert.Equal(5f, child.Position.X, 4);
        Assert.Equal(5f, child.Position.Y, 4);
    }

    private sealed class EmptyScreen : Mintstack.Engine.Screens.ScreenController
    {
        public override string SceneName() => "Empty";
    }
}
