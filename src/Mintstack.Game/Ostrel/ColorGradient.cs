using Mintstack.Engine;

namespace Ostrel.GameUI;

/// <summary>Colour keys over 0 to 1; a time between two keys blends them, outside the keys the end colour holds.</summary>
public sealed class ColorGradient
{
    private readonly List<(float Time, Color Color)> _keys = new();

    /// <summary>Adds a key and keeps the keys in time order.</summary>
    public ColorGradient Add(float time, Color color)
    {
        _keys.Add((Math.Clamp(time, 0f, 1f), color));
        _keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>The colour at a time (white when there are no keys).</summary>
    public Color Evaluate(float time)
    {
        if (_keys.Count == 0)
        {
            return Color.White;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Color;
        }

        for (var i = 1; i < _keys.Count; i++)
        {
            var (t1, c1) = _keys[i];
            if (time <= t1)
            {
                var (t0, c0) = _keys[i - 1];
                return t1 <= t0 ? c1 : Color.Lerp(c0, c1, (time - t0) / (t1 - t0));
            }
        }

        return _keys[^1].Color;
    }
}
