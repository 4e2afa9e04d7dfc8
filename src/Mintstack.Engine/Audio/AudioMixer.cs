namespace Mintstack.Engine.Audio;

/// <summary>Mixer with decibel parameters ("BGM", "SFX", "Voice"); a source in a group is scaled by its level.</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> _db = new(StringComparer.Ordinal)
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

    /// <summary>Linear gain of a group (1 for none or unknown); -80 dB and below is silence.</summary>
    public float Gain(string? group)
    {
        if (group == null || !_db.TryGetValue(group, out var db))
        {
            return 1f;
        }

        return db <= -80f ? 0f : MathF.Pow(10f, db / 20f);
    }
}
