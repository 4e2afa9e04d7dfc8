/*
 * Keeps the flat behaviour list that searches and updates run over, beside the node tree that
 * starts at the roots. Register binds a behaviour, notifies it and queues its start; RunStarts
 * sets the Started flag that RunUpdates requires, so a behaviour gets no update before its start.
 * Destruction has two steps: MarkDestroyed disables and flags at once, then Finish calls OnDestroy
 * and removes the behaviour from its node. Destroyed entries stay in the flat list until
 * FlushDestroyed sweeps them, so loops over it must skip them.
 */
namespace Mintstack.Engine;

/// <summary>
/// Every node and behaviour of a World: the root list, creation order, the start queue and
/// the end-of-frame destruction queue.
/// </summary>
public sealed class Scene
{
    private readonly World _world;
    private readonly List<Node> _roots = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _startQueue = new();
    /// <summary>
    /// Already marked as destroyed, with OnDestroy still owed.
    /// </summary>
    private readonly List<Behaviour> _pendingDestroy = new();
    private long _nextNode;
    private long _nextBehaviour;
    /// <summary>
    /// Destroyed entries still held in _behaviours: with 10 entries and 3 of them destroyed,
    /// BehaviourCount is 7.
    /// </summary>
    private int _deadBehaviours;

    internal Scene(World world)
    {
        _world = world;
    }

    /// <summary>The root nodes, in the order they became roots.</summary>
    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>Live behaviours in creation order (destroyed ones leave at once).</summary>
    public int BehaviourCount => _behaviours.Count - _deadBehaviours;

    /// <summary>Makes a node at the root, or under a parent.</summary>
    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(_world, name, _nextNode++);
        // The node must be a root first, because SetParent takes a node without a parent out of
        // the root list.
        _roots.Add(node);
        if (parent != null)
        {
            node.SetParent(parent, keepWorldPosition: false);
        }

        return node;
    }

    /// <summary>The first live behaviour of type T on an active node, in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var b in _behaviours)
        {
            if (!b.IsDestroyed && b is T t && (includeInactive || b.IsActiveAndEnabled))
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Every live behaviour of type T, in creation order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        // A new list, so the caller can add or destroy behaviours while looping over it.
        var list = new List<T>();
        foreach (var b in _behaviours)
        {
            if (!b.IsDestroyed && b is T t && (includeInactive || b.IsActiveAndEnabled))
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>The first live node with a tag, or null.</summary>
    public Node? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindWithTag(root, tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A root node by name, or null.</summary>
    public Node? FindRoot(string name)
    {
        foreach (var r in _roots)
        {
            if (r.Name == name)
            {
                return r;
            }
        }

        return null;
    }

    private static Node? FindWithTag(Node node, string tag)
    {
        if (node.Tag == tag && node.ActiveInHierarchy)
        {
            return node;
        }

        foreach (var c in node.Children)
        {
            var found = FindWithTag(c, tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    internal void AddRoot(Node node) => _roots.Add(node);

    internal void RemoveRoot(Node node) => _roots.Remove(node);

    internal int RootIndex(Node node) => _roots.IndexOf(node);

    internal void Register(Node node, Behaviour b)
    {
        // Binding comes before OnCreate because Node throws until it is done.
        b.Bind(node);
        b.Order = _nextBehaviour++;
        _behaviours.Add(b);
        _startQueue.Add(b);
        b.Created = true;
        _world.Guard(b, static x => x.CallCreate());
        // Tested after OnCreate, which may have disabled or destroyed the behaviour or switched
        // its node off.
        if (!b.IsDestroyed && b.IsActiveAndEnabled)
        {
            b.EnabledNotified = true;
            _world.Guard(b, static x => x.CallEnable());
        }

        _world.OnBehaviourAdded(b);
    }

    internal void RefreshEnabled(Behaviour b)
    {
        var now = b.IsActiveAndEnabled;
        // EnabledNotified is the last state the behaviour was told. Switching off the node of an
        // already disabled behaviour therefore sends no second OnDisable.
        if (now == b.EnabledNotified)
        {
            return;
        }

        // Stored before the callback, so an OnEnable that sets Enabled to false makes a nested
        // call that sees the change and sends OnDisable.
        b.EnabledNotified = now;
        if (now)
        {
            _world.Guard(b, static x => x.CallEnable());
        }
        else
        {
            _world.Guard(b, static x => x.CallDisable());
        }
    }

    internal void OnHierarchyActiveChanged(Node node, bool active)
    {
        foreach (var b in node.Behaviours)
        {
            if (!b.IsDestroyed)
            {
                RefreshEnabled(b);
            }
        }

        // This covers disabled behaviours on the node too. Clearing Enabled alone does not come
        // through here and leaves routines running.
        if (!active)
        {
            // Switching an object off stops the routines it hosts.
            foreach (var b in node.Behaviours)
            {
                _world.Routines.StopAll(b);
            }
        }

        foreach (var c in node.Children)
        {
            // A child that is itself switched off was inactive before and stays so, hence its
            // whole branch is skipped.
            if (c.ActiveSelf)
            {
                OnHierarchyActiveChanged(c, active);
            }
        }
    }

    internal void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }

        // Behaviours made during a start wait for the next frame; inactive ones wait until they are active.
        var count = _startQueue.Count;
        // Entries to keep are packed to the front in place; write never passes i, so no unread
        // entry is overwritten. With A inactive, B destroyed, C active and D added by C's start, A
        // stays at 0, D moves to 1 and the last two slots are cut.
        var write = 0;
        for (var i = 0; i < count; i++)
        {
            var b = _startQueue[i];
            if (b.IsDestroyed)
            {
                continue;
            }

            if (!b.IsActiveAndEnabled)
            {
                _startQueue[write++] = b;
                continue;
            }

            b.Started = true;
            _world.Guard(b, static x => x.CallStart());
        }

        for (var i = count; i < _startQueue.Count; i++)
        {
            _startQueue[write++] = _startQueue[i];
        }

        _startQueue.RemoveRange(write, _startQueue.Count - write);
    }

    internal void RunUpdates()
    {
        // The count is fixed and the loop uses an index, because an update may add behaviours and
        // that would break an enumerator.
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.Started && b.IsActiveAndEnabled)
            {
                _world.Guard(b, static x => x.CallUpdate());
            }
        }
    }

    internal void MarkDestroyed(Node node, List<Behaviour> into)
    {
        if (node.IsDestroyed)
        {
            return;
        }

        // Children go first and the node's own flag is set last, so the node still counts as
        // active while OnDisable runs below it. The lists being looped over keep their entries
        // here; behaviours leave their node only in Finish.
        foreach (var c in node.Children)
        {
            MarkDestroyed(c, into);
        }

        foreach (var b in node.Behaviours)
        {
            MarkDestroyed(b, into);
        }

        node.IsDestroyed = true;
    }

    internal void MarkDestroyed(Behaviour b, List<Behaviour> into)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        // Notified of disabling while its state is still readable, destroyed at the end of the frame.
        if (b.EnabledNotified)
        {
            // Cleared first, so an OnDisable that sets Enabled to false is not notified again.
            b.EnabledNotified = false;
            _world.Guard(b, static x => x.CallDisable());
        }

        b.IsDestroyed = true;
        _deadBehaviours++;
        _world.Routines.StopAll(b);
        _world.OnBehaviourRemoved(b);
        into.Add(b);
    }

    internal void QueueDestroy(Node node)
    {
        if (node.IsDestroyed)
        {
            return;
        }

        // Only the top node leaves its parent's list or the roots, so tree searches miss the
        // branch at once. Its Parent reference stays readable in the callbacks.
        node.DetachForDestroy();
        MarkDestroyed(node, _pendingDestroy);
    }

    internal void QueueDestroy(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        MarkDestroyed(b, _pendingDestroy);
    }

    internal void DestroyNow(Node node)
    {
        if (node.IsDestroyed)
        {
            return;
        }

        // A separate list lets OnDestroy run before this returns, without touching what is already
        // queued for the end of the frame.
        var list = new List<Behaviour>();
        node.DetachForDestroy();
        MarkDestroyed(node, list);
        Finish(list);
    }

    internal void FlushDestroyed()
    {
        if (_pendingDestroy.Count > 0)
        {
            // OnDestroy may destroy more; keep going until the queue is empty.
            while (_pendingDestroy.Count > 0)
            {
                // Copied and cleared first, since OnDestroy may queue more behaviours, which the
                // next round then takes.
                var batch = _pendingDestroy.ToArray();
                _pendingDestroy.Clear();
                Finish(batch);
            }
        }

        // Checked apart from the queue, because DestroyNow leaves destroyed entries behind without
        // queuing anything.
        if (_deadBehaviours > 0)
        {
            _behaviours.RemoveAll(static b => b.IsDestroyed);
            _deadBehaviours = 0;
        }
    }

    private void Finish(IReadOnlyList<Behaviour> list)
    {
        foreach (var b in list)
        {
            // OnDestroy runs while the behaviour is still in its node's list, and in the order of
            // marking, so those on child nodes come before their parent's.
            _world.Guard(b, static x => x.CallDestroy());
            b.Node.RemoveBehaviour(b);
        }
    }

    /// <summary>Destroys every root that is not persistent, at once (a screen load).</summary>
    internal void DestroyNonPersistentRoots()
    {
        // Loops over a copy because DestroyNow removes the root from _roots.
        foreach (var root in _roots.ToArray())
        {
            if (!root.Persistent)
            {
                DestroyNow(root);
            }
        }
    }
}
