using System.Numerics;
using Mintstack.Engine.Device;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// Haptics on the desktop: each played preset shakes the picture briefly. Strong presets
/// (success, failure, heavy) shake harder and longer than a selection tick.
/// </summary>
internal sealed class HapticShake
{
    private float _left;
    private float _length;
    private float _amplitude;
    private float _time;

    /// <summary>Largest offset in reference pixels.</summary>
    public const float MaxAmplitude = 22f;

    public void Play(HapticPreset preset, float strength)
    {
        _ = preset;
        strength = Math.Clamp(strength, 0f, 1f);
        var length = 0.12f + (0.12f * strength);
        var amplitude = 5f + ((MaxAmplitude - 5f) * strength);
        if (amplitude >= _amplitude * (_left / MathF.Max(_length, 1e-3f)))
        {
            _length = length;
            _left = length;
            _amplitude = amplitude;
        }
    }

    /// <summary>The offset for this frame (reference pixels); zero when still.</summary>
    public Vector2 Step(float seconds)
    {
        if (_left <= 0f)
        {
            return Vector2.Zero;
        }

        _time += seconds;
        _left = MathF.Max(0f, _left - seconds);
        var fade = _left / _length;
        var a = _amplitude * fade * fade;
        return new Vector2(MathF.Sin(_time * 95f) * a, MathF.Cos(_time * 77f) * a * 0.6f);
    }

    public bool Active => _left > 0f;
}
