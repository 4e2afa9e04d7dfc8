using Mintstack.Engine;

namespace Ostrel.GameUI;

/// <summary>
/// The player's switches of one World, kept as one JSON map under "Setting" in its preference
/// store and written on every change; a name that was never set counts as on. Reached with
/// <see cref="UserSetting.Of"/>.
/// </summary>
public sealed class PlayerSettings
{
    private readonly World _world;

    internal PlayerSettings(World world, Dictionary<string, bool> map)
    {
        _world = world;
        commonSetting = map;
    }

    /// <summary>Switch name → on, in the order the names were first seen.</summary>
    public Dictionary<string, bool> commonSetting { get; }

    /// <summary>The switch; a missing name is added as on (not saved).</summary>
    public bool GetSetting(string setting)
    {
        if (!commonSetting.TryGetValue(setting, out var on))
        {
            on = true;
            commonSetting[setting] = on;
        }

        return on;
    }

    /// <summary>The switch without adding a missing name, which counts as on.</summary>
    public bool IsOn(string setting) => !commonSetting.TryGetValue(setting, out var on) || on;

    /// <summary>Sets or adds the switch and saves the whole map.</summary>
    public void SetSetting(string setting, bool value)
    {
        commonSetting[setting] = value;
        Save();
    }

    /// <summary>Writes the map as compact JSON under "Setting" and flushes the store.</summary>
    public void Save() => UserSetting.Write(_world, commonSetting);

    /// <summary>Reads the stored map again (it is read once on first use anyway).</summary>
    public void Load()
    {
        var stored = UserSetting.Read(_world);
        commonSetting.Clear();
        foreach (var (name, on) in stored)
        {
            commonSetting[name] = on;
        }
    }

    /// <summary>Plays an effect when "Sound" is on.</summary>
    public void PlaySfx(string sfx)
    {
        if (GetSetting(UserSetting.Sound))
        {
            AudioManager.Of(_world).PlaySfx(sfx, 1f, true, false);
        }
    }

    /// <summary>Plays the default button tap when "Sound" is on.</summary>
    public void PlayTapButton()
    {
        if (GetSetting(UserSetting.Sound))
        {
            AudioManager.Of(_world).PlayButtonTapSfx();
        }
    }

    /// <summary>Starts a music piece when "Music" is on.</summary>
    public void PlayMusic(string music)
    {
        if (GetSetting(UserSetting.Music))
        {
            AudioManager.Of(_world).PlayBgm(music, 1f);
        }
    }

    /// <summary>Vibrates the device for 300 ms.</summary>
    public void PlayVibration() => _world.Device.Haptics.Vibrate(300);
}
