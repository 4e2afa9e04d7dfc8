using Mintstack.Engine;
using Mintstack.Engine.Localisation;

namespace Ostrel.GameUI;

/// <summary>
/// The player's language, stored under "Language" in the preference store: taken from the
/// system's language at the first launch, changed in the settings, shown through the World's
/// <see cref="Strings"/>.
/// </summary>
public static class LanguageSetting
{
    /// <summary>The stored key.</summary>
    public const string Key = "Language";

    /// <summary>
    /// Start-up: the stored language, or at the first launch the system's (stored at once, so a
    /// later change of the system's language does not move the game); a launch option
    /// <paramref name="forced"/> shows another one for this session without storing it.
    /// </summary>
    public static void Install(World world, string? forced = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var stored = Languages.Find(world.Prefs.GetString(Key, string.Empty))?.Code;
        if (stored == null)
        {
            stored = Languages.FromSystem(world.Device.SystemLanguage);
            world.Prefs.SetString(Key, stored);
            world.Prefs.Save();
        }

        Strings.Of(world).Use(forced ?? stored);
    }

    /// <summary>The language shown.</summary>
    public static string Current(World world) => Strings.Of(world).Language;

    /// <summary>Stores the player's choice and shows it at once.</summary>
    public static void Store(World world, string code)
    {
        ArgumentNullException.ThrowIfNull(world);
        var language = Languages.Find(code)?.Code ?? Languages.English;
        world.Prefs.SetString(Key, language);
        world.Prefs.Save();
        Strings.Of(world).Use(language);
    }

    /// <summary>The settings row's tap: the next language in the list, stored.</summary>
    public static void Next(World world) => Store(world, Languages.Next(Current(world)).Code);
}
