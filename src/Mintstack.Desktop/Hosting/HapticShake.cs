using System.Numerics;
using Mintstack.Engine.Device;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// Haptics on the desktop: each played preset shakes the picture briefly. Strong presets
/// (success, failure, heavy) shake harder and longer than a selection tick. A device that asks
/// for less motion gets no shake at all.
/// </summary>
internal sealed class HapticShake
{
    private readonly DeviceServices? _device;
    private float _left;
    private float _length;
    private float _amplitude;
    private float _time;

    /// <summary>Largest offset in reference pixels.</summary>
    public const float MaxAmplitude = 22f;

    /// <summary>A shake that always plays.</summary>
    public HapticShake()
    {
    }

    /// <summary>A shake that stays still while the device asks for reduced motion.</summary>
    public HapticShake(DeviceServices device)
    {
        _device = device;
    }

    private bool Still => _device is { ReducedMotion: true };

    public void Play(HapticPreset preset, float strength)
    {
        _ = preset;
        if (Still)
        {
            return;
        }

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

        if (Still)
        {
            // Motion was turned down mid-shake: stop at once.
            _left = 0f;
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
