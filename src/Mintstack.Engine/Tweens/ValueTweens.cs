/*
 * Blends a float, a vector, a colour or a node's position linearly from a start value to a fixed
 * end. Begin reads the start and Apply writes the blended value to the setter or node, so Begin
 * has to run first. JumpTween adds a height on top of that line.
 */
using System.Numerics;

namespace Mintstack.Engine;

/// <summary>Tweens a float through a getter and setter.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private readonly float _end;
    private float _start;

    internal FloatTween(Func<float> get, Action<float> set, float end)
    {
        _get = get;
        _set = set;
        _end = end;
    }

    /// <summary>
    /// Read here and not in the constructor, so a change made between creation and Begin counts.
    /// </summary>
    protected override void Begin() => _start = _get();

    /// <summary>
    /// From 2 to 10, an eased value of 0.25 sets 4; nothing is clamped, so 1.1 sets 10.8.
    /// </summary>
    protected override void Apply(float eased) => _set(_start + ((_end - _start) * eased));
}

/// <summary>Tweens a 3D vector through a getter and setter.</summary>
public sealed class VectorTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Vector3 _end;
    private Vector3 _start;

    internal VectorTween(Func<Vector3> get, Action<Vector3> set, Vector3 end)
    {
        _get = get;
        _set = set;
        _end = end;
    }

    protected override void Begin() => _start = _get();

    protected override void Apply(float eased) => _set(_start + ((_end - _start) * eased));
}

/// <summary>Tweens a colour through a getter and setter.</summary>
public sealed class ColorTween : Tween
{
    private readonly Func<Color> _get;
    private readonly Action<Color> _set;
    private readonly Color _end;
    private Color _start;

    internal ColorTween(Func<Color> get, Action<Color> set, Color end)
    {
        _get = get;
        _set = set;
        _end = end;
    }

    protected override void Begin() => _start = _get();

    protected override void Apply(float eased) => _set(new Color(
        _start.R + ((_end.R - _start.R) * eased),
        _start.G + ((_end.G - _start.G) * eased),
        _start.B + ((_end.B - _start.B) * eased),
        _start.A + ((_end.A - _start.A) * eased)));
}

/// <summary>Moves a node to an end position along arcs: the height rises and falls once per jump.</summary>
public sealed class JumpTween : Tween
{
    private readonly Node _node;
    private readonly Vector3 _end;
    private readonly float _power;
    private readonly int _jumps;
    private Vector3 _start;

    internal JumpTween(Node node, Vector3 end, float power, int jumps)
    {
        _node = node;
        _end = end;
        _power = power;
        // Zero jumps would keep the phase at 0 and the path flat.
        _jumps = Math.Max(1, jumps);
    }

    protected override void Begin() => _start = _node.Position;

    protected override void Apply(float eased)
    {
        var p = _start + ((_end - _start) * eased);
        // With 2 jumps, eased 0.75 gives 1.5, so phase 0.5: the top of the second arc.
        var phase = (eased * _jumps) % 1f;
        // Beyond 1 the remainder would start another arc: 1.05 with 2 jumps leaves 0.1.
        if (eased >= 1f)
        {
            phase = 0f;
        }

        // The factor 4 makes the product 1 at phase 0.5, so the peak is exactly the power above
        // the line.
        p.Y += _power * 4f * phase * (1f - phase);
        _node.Position = p;
    }
}
