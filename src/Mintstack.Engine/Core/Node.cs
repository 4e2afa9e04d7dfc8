using System.Numerics;

namespace Mintstack.Engine;

/// <summary>
/// A scene object: name, active flag, tag, layer, a 2D transform (position, rotation about z,
/// scale) with parent and children, and the behaviours attached to it.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Behaviour> _behaviours = new();
    private Node? _parent;
    private bool _activeSelf = true;
    private bool _persistent;

    internal Node(World world, string name, long creationIndex)
    {
        World = world;
        Name = name;
        CreationIndex = creationIndex;
    }

    /// <summary>The World that owns the node.</summary>
    public World World { get; }

    public string Name { get; set; }

    /// <summary>Tag used by lookups and ray-cast filters ("Tray", "Coin"); "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and ray-mask layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>Increases with every node made; orders draws and updates that tie.</summary>
    public long CreationIndex { get; }

    /// <summary>True once destroyed: the node has left every list and does nothing more.</summary>
    public bool IsDestroyed { get; internal set; }

    public Vector3 LocalPosition { get; set; }

    /// <summary>Local Euler angles in degrees; the 2D engine draws and composes only z.</summary>
    public Vector3 LocalEulerAngles { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Node? Parent => _parent;

    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>Whether the node itself is switched on.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether the node and all its parents are switched on.</summary>
    public bool ActiveInHierarchy => !IsDestroyed && _activeSelf && (_parent == null || _parent.ActiveInHierarchy);

    /// <summary>Survives screen loads; only a root node can be persistent.</summary>
    public bool Persistent
    {
        get => _persistent || (_parent?.Persistent ?? false);
        set
        {
            if (value && _parent != null)
            {
                SetParent(null);
            }

            _persistent = value;
        }
    }

    /// <summary>Rotation about z in degrees, composed through the parents.</summary>
    public float WorldRotation => LocalEulerAngles.Z + (_parent?.WorldRotation ?? 0f);

    /// <summary>Scale composed through the parents.</summary>
    public Vector3 WorldScale => _parent == null ? LocalScale : LocalScale * _parent.WorldScale;

    /// <summary>Position in world units.</summary>
    public Vector3 Position
    {
        get => _parent == null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>The world up direction of this node (its local y axis).</summary>
    public Vector3 Up
    {
        get
        {
            var r = WorldRotation * (MathF.PI / 180f);
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0f);
        }
    }

    /// <summary>A point from this node's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var node = this;
        var p = local;
        while (node != null)
        {
            p *= node.LocalScale;
            var z = node.LocalEulerAngles.Z;
            if (z != 0f)
            {
                var r = z * (MathF.PI / 180f);
                var (s, c) = MathF.SinCos(r);
                p = new Vector3((p.X * c) - (p.Y * s), (p.X * s) + (p.Y * c), p.Z);
            }

            p += node.LocalPosition;
            node = node._parent;
        }

        return p;
    }

    /// <summary>A point from world space to this node's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = _parent == null ? world : _parent.InverseTransformPoint(world);
        p -= LocalPosition;
        var z = LocalEulerAngles.Z;
        if (z != 0f)
        {
            var r = -z * (MathF.PI / 180f);
            var (s, c) = MathF.SinCos(r);
            p = new Vector3((p.X * c) - (p.Y * s), (p.X * s) + (p.Y * c), p.Z);
        }

        var sc = LocalScale;
        return new Vector3(sc.X == 0 ? 0 : p.X / sc.X, sc.Y == 0 ? 0 : p.Y / sc.Y, sc.Z == 0 ? 0 : p.Z / sc.Z);
    }

    /// <summary>Switches the node on or off; behaviours below get their enable or disable notification.</summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active)
        {
            return;
        }

        var before = ActiveInHierarchy;
        _activeSelf = active;
        var after = ActiveInHierarchy;
        if (before != after)
        {
            World.Scene.OnHierarchyActiveChanged(this, after);
        }
    }

    /// <summary>Moves the node under another parent (or to the root), keeping its world position when asked.</summary>
    public void SetParent(Node? parent, bool keepWorldPosition = true)
    {
        if (parent == _parent || IsDestroyed)
        {
            return;
        }

        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Node '{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }

        var before = ActiveInHierarchy;
        var worldPos = Position;
        var worldScale = WorldScale;
        var worldRot = WorldRotation;
        if (_parent != null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            World.Scene.RemoveRoot(this);
        }

        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            _persistent = false;
        }
        else
        {
            World.Scene.AddRoot(this);
        }

        if (keepWorldPosition)
        {
            var ps = parent?.WorldScale ?? Vector3.One;
            LocalScale = new Vector3(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y, ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
            LocalEulerAngles = LocalEulerAngles with { Z = worldRot - (parent?.WorldRotation ?? 0f) };
            Position = worldPos;
        }

        var after = ActiveInHierarchy;
        if (before != after)
        {
            World.Scene.OnHierarchyActiveChanged(this, after);
        }
    }

    /// <summary>Index of this node among its parent's children (or the roots).</summary>
    public int SiblingIndex => _parent?._children.IndexOf(this) ?? World.Scene.RootIndex(this);

    /// <summary>Moves the node to a position among its siblings (0 draws first).</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            return;
        }

        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    /// <summary>Puts the node last among its siblings, so it draws over them.</summary>
    public void SetAsLastSibling()
    {
        if (_parent == null)
        {
            return;
        }

        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    /// <summary>Adds a behaviour of type T; it gets its create notification at once.</summary>
    public T AddBehaviour<T>() where T : Behaviour, new()
    {
        var b = new T();
        Attach(b);
        return b;
    }

    /// <summary>Adds an already made behaviour; it gets its create notification at once.</summary>
    public T Attach<T>(T behaviour) where T : Behaviour
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed node '{Name}'.");
        }

        _behaviours.Add(behaviour);
        World.Scene.Register(this, behaviour);
        return behaviour;
    }

    /// <summary>The first behaviour of type T on this node, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var b in _behaviours)
        {
            if (b is T t && !b.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first behaviour of type T on this node or below it (depth first), or null.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = Get<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var c in _children)
        {
            var found = c.GetInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first behaviour of type T on this node or one of its parents, or null.</summary>
    public T? GetInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n._parent)
        {
            var t = n.Get<T>();
            if (t != null)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>A direct child by name, or null.</summary>
    public Node? FindChild(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The child at an index.</summary>
    public Node GetChild(int index) => _children[index];

    /// <summary>Destroys the node and everything below it (notifications at the end of the frame).</summary>
    public void Destroy() => World.Destroy(this);

    internal void DetachForDestroy()
    {
        if (_parent != null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            World.Scene.RemoveRoot(this);
        }
    }

    internal void RemoveBehaviour(Behaviour b) => _behaviours.Remove(b);

    public override string ToString() => Name;
}
