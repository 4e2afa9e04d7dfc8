using Mintstack.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Ostrel.GameUI;

/// <summary>
/// The player's switches ("Music", "Sound", "Vibrate"), kept as one JSON map under "Setting" in
/// the preference store. Loaded on first use on a World, written on every change; a name that
/// was never set counts as on.
/// </summary>
public static class UserSetting
{
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Vibrate = "Vibrate";

    /// <summary>Motion allowed: shakes, bounces and flights (off is the reduced-motion mode).</summary>
    public const string Motion = "Motion";
    private const string Setting = "Setting";

    /// <summary>Where a stored "Setting" that the game could not use whole is kept, so it is not lost.</summary>
    public const string SETTING_BACKUP = "Setting_BACKUP";

    private static readonly WorldScoped<Dictionary<string, bool>> _state = new(Read);

    /// <summary>Switch name → on, in the order the names were first seen.</summary>
    public static Dictionary<string, bool> commonSetting => _state.Current;

    /// <summary>The switch; a missing name is added as on (not saved).</summary>
    public static bool GetSetting(string setting)
    {
        var map = commonSetting;
        if (!map.TryGetValue(setting, out var on))
        {
            on = true;
            map[setting] = on;
        }

        return on;
    }

    /// <summary>The switch on a given World; a missing name is added as on (not saved), as <see cref="GetSetting(string)"/> does.</summary>
    public static bool GetSetting(World world, string setting)
    {
        var map = _state.Of(world);
        if (!map.TryGetValue(setting, out var on))
        {
            on = true;
            map[setting] = on;
        }

        return on;
    }

    /// <summary>Sets or adds the switch and saves the whole map.</summary>
    public static void SetSetting(string setting, bool value)
    {
        commonSetting[setting] = value;
        Save();
    }

    /// <summary>The switch on a given World without adding a missing name, which counts as on.</summary>
    public static bool IsOn(World world, string setting) =>
        !_state.Of(world).TryGetValue(setting, out var on) || on;

    /// <summary>The switch on a given World when it was ever set or read; false when the name is not in the map.</summary>
    public static bool TryGet(World world, string setting, out bool on) => _state.Of(world).TryGetValue(setting, out on);

    /// <summary>Sets or adds the switch on a given World and saves its map.</summary>
    public static void SetSetting(World world, string setting, bool value)
    {
        _state.Of(world)[setting] = value;
        Save(world);
    }

    /// <summary>Writes the map as compact JSON under "Setting" and flushes the store.</summary>
    public static void Save() => Save(World.Current);

    private static void Save(World world)
    {
        var prefs = world.Prefs;
        prefs.SetString(Setting, JsonConvert.SerializeObject(_state.Of(world)));
        prefs.Save();
    }

    /// <summary>Reads the stored map again (it is read once on first use anyway).</summary>
    public static void Load()
    {
        var map = commonSetting;
        var stored = Read(World.Current);
        map.Clear();
        foreach (var (name, on) in stored)
        {
            map[name] = on;
        }
    }

    /// <summary>Plays an effect when "Sound" is on.</summary>
    public static void PlaySfx(string sfx)
    {
        if (GetSetting(Sound))
        {
            AudioManager.Instance.PlaySfx(sfx, 1f, true, false);
        }
    }

    /// <summary>Plays a button effect when "Sound" is on.</summary>
    public static void PlayTapButton(string sfx) => PlaySfx(sfx);

    /// <summary>Plays the default button tap when "Sound" is on.</summary>
    public static void PlayTapButton()
    {
        if (GetSetting(Sound))
        {
            AudioManager.Instance.PlayButtonTapSfx();
        }
    }

    /// <summary>Starts a music piece when "Music" is on.</summary>
    public static void PlayMusic(string music)
    {
        if (GetSetting(Music))
        {
            AudioManager.Instance.PlayBgm(music, 1f);
        }
    }

    /// <summary>Vibrates the device for 300 ms.</summary>
    public static void PlayVibration() => World.Current.Device.Haptics.Vibrate(300);

    private static Dictionary<string, bool> Defaults() => new(StringComparer.Ordinal)
    {
        [Music] = true,
        [Sound] = true,
        [Vibrate] = true,
    };

    private static Dictionary<string, bool> Read(World world)
    {
        var text = world.Prefs.GetString(Setting, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return Defaults();
        }

        var map = Parse(text, out var problem);
        if (map != null)
        {
            return map;
        }

        // Kept aside, since the next change writes a good map over it.
        world.Prefs.SetString(SETTING_BACKUP, text);
        world.Log.Error($"UserSetting: stored \"{Setting}\" is not a JSON object of booleans ({problem}); every switch is on and the stored text is kept under {SETTING_BACKUP}");
        return Defaults();
    }

    private static Dictionary<string, bool>? Parse(string text, out string problem)
    {
        JToken token;
        try
        {
            token = JToken.Parse(text);
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return null;
        }

        if (token is not JObject obj)
        {
            problem = "a JSON " + token.Type.ToString().ToLowerInvariant();
            return null;
        }

        var map = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var member in obj.Properties())
        {
            if (member.Value.Type != JTokenType.Boolean)
            {
                problem = $"\"{member.Name}\" is not true or false";
                return null;
            }

            map[member.Name] = (bool)member.Value;
        }

        problem = string.Empty;
        return map;
    }
}
