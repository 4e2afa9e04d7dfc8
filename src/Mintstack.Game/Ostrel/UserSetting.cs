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

    private static readonly WorldScoped<PlayerSettings> _state = new(w => new PlayerSettings(w, Read(w)));

    /// <summary>Switch name → on, in the order the names were first seen.</summary>
    public static Dictionary<string, bool> commonSetting => Current.commonSetting;

    private static PlayerSettings Current => _state.Current;

    /// <summary>The switches of a World, read from its store on first use.</summary>
    public static PlayerSettings Of(World world) => _state.Of(world);

    /// <summary>The switch; a missing name is added as on (not saved).</summary>
    public static bool GetSetting(string setting) => Current.GetSetting(setting);

    /// <summary>The switch on a given World; a missing name is added as on (not saved), as <see cref="GetSetting(string)"/> does.</summary>
    public static bool GetSetting(World world, string setting) => Of(world).GetSetting(setting);

    /// <summary>Sets or adds the switch and saves the whole map.</summary>
    public static void SetSetting(string setting, bool value) => Current.SetSetting(setting, value);

    /// <summary>The switch on a given World without adding a missing name, which counts as on.</summary>
    public static bool IsOn(World world, string setting) => Of(world).IsOn(setting);

    /// <summary>The switch on a given World when it was ever set or read; false when the name is not in the map.</summary>
    public static bool TryGet(World world, string setting, out bool on) => Of(world).commonSetting.TryGetValue(setting, out on);

    /// <summary>Sets or adds the switch on a given World and saves its map.</summary>
    public static void SetSetting(World world, string setting, bool value) => Of(world).SetSetting(setting, value);

    /// <summary>Writes the map as compact JSON under "Setting" and flushes the store.</summary>
    public static void Save() => Current.Save();

    /// <summary>Reads the stored map again (it is read once on first use anyway).</summary>
    public static void Load() => Current.Load();

    /// <summary>Plays an effect when "Sound" is on.</summary>
    public static void PlaySfx(string sfx) => Current.PlaySfx(sfx);

    /// <summary>Plays a button effect when "Sound" is on.</summary>
    public static void PlayTapButton(string sfx) => Current.PlaySfx(sfx);

    /// <summary>Plays the default button tap when "Sound" is on.</summary>
    public static void PlayTapButton() => Current.PlayTapButton();

    /// <summary>Starts a music piece when "Music" is on.</summary>
    public static void PlayMusic(string music) => Current.PlayMusic(music);

    /// <summary>Vibrates the device for 300 ms.</summary>
    public static void PlayVibration() => Current.PlayVibration();

    /// <summary>Writes a World's map as compact JSON under "Setting" and flushes the store.</summary>
    internal static void Write(World world, Dictionary<string, bool> map)
    {
        var prefs = world.Prefs;
        prefs.SetString(Setting, JsonConvert.SerializeObject(map));
        prefs.Save();
    }

    private static Dictionary<string, bool> Defaults() => new(StringComparer.Ordinal)
    {
        [Music] = true,
        [Sound] = true,
        [Vibrate] = true,
    };

    internal static Dictionary<string, bool> Read(World world)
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
