namespace Mintstack.Engine.Audio;

/// <summary>
/// Mixer with decibel parameters ("BGM", "SFX", "Voice"); a source in a group is scaled by its
/// level. Each group also has a fixed level of its own (its fader), added to the parameter, so the
/// game can balance music against effects while the parameters stay the players' volumes.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> _db = new(StringComparer.Ordinal)
    {
        ["BGM"] = 0f,
        ["SFX"] = 0f,
        ["Voice"] = 0f,
    };

    private readonly Dictionary<string, float> _fader = new(StringComparer.Ordinal)
    {
        ["BGM"] = 0f,
        ["SFX"] = 0f,
        ["Voice"] = 0f,
    };

    /// <summary>Raised after a parameter changed, so playing voices are re-levelled.</summary>
    public event Action? Changed;

    /// <summary>Sets a parameter in decibels (at most +20; -80 and below is silence, kept as given); false for an unknown name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_db.ContainsKey(name))
        {
            return false;
        }

        _db[name] = float.IsNaN(decibels) ? -80f : Math.Min(decibels, 20f);
        Changed?.Invoke();
        return true;
    }

    /// <summary>Reads a parameter in decibels; false for an unknown name.</summary>
    public bool GetFloat(string name, out float decibels) => _db.TryGetValue(name, out decibels);

    /// <summary>Sets a group's own fixed level in decibels (between -80 and +20); false for an unknown group.</summary>
    public bool SetGroupLevel(string group, float decibels)
    {
        if (!_fader.ContainsKey(group) || float.IsNaN(decibels))
        {
            return false;
        }

        _fader[group] = Math.Clamp(decibels, -80f, 20f);
        Changed?.Invoke();
        return true;
    }

    /// <summary>A group's own fixed level in decibels (0 for an unknown group).</summary>
    public float GroupLevel(string group) => _fader.TryGetValue(group, out var db) ? db : 0f;

    /// <summary>Linear gain of a group (1 for none or unknown): its parameter plus its own level; a parameter of -80 dB and below is silence.</summary>
    public float Gain(string? group)
    {
        if (group == null || !_db.TryGetValue(group, out var db))
        {
            return 1f;
        }

        return db <= -80f ? 0f : MathF.Pow(10f, (db + _fader[group]) / 20f);
    }
}
