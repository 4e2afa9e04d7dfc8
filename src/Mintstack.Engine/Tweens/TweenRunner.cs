using System.Numerics;
using Mintstack.Engine.UI;

namespace Mintstack.Engine;

/// <summary>Makes tweens and advances them once per frame, in creation order.</summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(World world)
    {
        _world = world;
    }

    /// <summary>Tweens alive now.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Moves a node's world position.</summary>
    public Tween Move(Node node, Vector3 end, float duration) =>
        Add(new VectorTween(() => node.Position, v => node.Position = v, end), node, duration);

    /// <summary>Moves a node's local position.</summary>
    public Tween MoveLocal(Node node, Vector3 end, float duration) =>
        Add(new VectorTween(() => node.LocalPosition, v => node.LocalPosition = v, end), node, duration);

    /// <summary>Jumps a node to a world position with the given height and number of jumps.</summary>
    public Tween Jump(Node node, Vector3 end, float power, int jumps, float duration) =>
        Add(new JumpTween(node, end, power, jumps), node, duration);

    /// <summary>Scales a node.</summary>
    public Tween Scale(Node node, Vector3 end, float duration) =>
        Add(new VectorTween(() => node.LocalScale, v => node.LocalScale = v, end), node, duration);

    /// <summary>Scales a node uniformly.</summary>
    public Tween Scale(Node node, float end, float duration) => Scale(node, new Vector3(end, end, end), duration);

    /// <summary>Moves an interface rectangle's anchored position.</summary>
    public Tween AnchorPos(RectTransform rect, Vector2 end, float duration) =>
        Add(
            new VectorTween(() => new Vector3(rect.AnchoredPosition, 0f), v => rect.AnchoredPosition = new Vector2(v.X, v.Y), new Vector3(end, 0f)),
            rect,
            duration);

    /// <summary>Animates a float from a start to an end value, handing each value to a setter.</summary>
    public Tween Value(float from, float to, float duration, Action<float> set) =>
        Add(new FloatTween(() => from, set, to), null, duration);

    /// <summary>Animates any float property through a getter and a setter.</summary>
    public Tween To(Func<float> get, Action<float> set, float end, float duration, object? target = null) =>
        Add(new FloatTween(get, set, end), target, duration);

    /// <summary>Animates any colour property through a getter and a setter.</summary>
    public Tween Color(Func<Color> get, Action<Color> set, Color end, float duration, object? target = null) =>
        Add(new ColorTween(get, set, end), target, duration);

    /// <summary>Kills every tween; with complete, each first jumps to its end and completes.</summary>
    public void KillAll(bool complete = false)
    {
        foreach (var t in _tweens.ToArray())
        {
            t.Kill(complete);
        }
    }

    /// <summary>Kills the tweens of one target.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (t.IsActive && Equals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    /// <summary>Whether a target has a live tween.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
        {
            if (t.IsActive && Equals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    private Tween Add(Tween tween, object? target, float duration)
    {
        tween.Setup(target, duration);
        _tweens.Add(tween);
        return tween;
    }

    internal void Step()
    {
        var real = _world.Time.UnscaledDeltaTime;
        var scaled = _world.Time.DeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            _tweens[i].Advance(real, scaled, _world.Log);
        }

        var write = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive)
            {
                _tweens[write++] = t;
            }
        }

        if (write < _tweens.Count)
        {
            _tweens.RemoveRange(write, _tweens.Count - write);
        }
    }
}
