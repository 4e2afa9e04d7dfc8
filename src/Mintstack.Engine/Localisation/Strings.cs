using System.Runtime.CompilerServices;
using Mintstack.Engine.Content;

namespace Mintstack.Engine.Localisation;

/// <summary>
/// The language a World shows its texts in. Every text a player reads passes <see cref="Tr"/> on
/// its way into the draw list, so layouts and controllers keep writing English: the table of the
/// chosen language turns it into that language, and a text the table lacks stays English (a
/// development build logs it once).
/// </summary>
public sealed class Strings
{
    private const int MaxCached = 4096;
    private static readonly ConditionalWeakTable<World, Strings> Worlds = new();
    private readonly World _world;
    private readonly Dictionary<string, string> _cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private StringTable? _table;

    private Strings(World world)
    {
        _world = world;
    }

    /// <summary>The language code shown ("en" until one is chosen).</summary>
    public string Language { get; private set; } = Languages.English;

    /// <summary>Raised with the new code when the language changes.</summary>
    public event Action<string>? Changed;

    /// <summary>English texts shown untranslated because the table lacks them, in the order first met.</summary>
    public IReadOnlyCollection<string> Missing => _missing;

    public static Strings Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Worlds.GetValue(world, w => new Strings(w));
    }

    /// <summary>
    /// Shows texts in a language from now on; a code the game does not speak, or a table that
    /// cannot be read, leaves English (logged).
    /// </summary>
    public void Use(string code)
    {
        var language = Languages.Find(code)?.Code ?? Languages.English;
        if (language != Languages.Find(code)?.Code)
        {
            _world.Log.Warning($"The game does not speak \"{code}\"; English is shown.");
        }

        StringTable? table = null;
        if (language != Languages.English)
        {
            try
            {
                var dir = _world.Content.Directory;
                table = StringTableReader.Read(dir, language, StringTableReader.ReadEnglish(dir));
            }
            catch (ContentException e)
            {
                _world.Log.Warning($"The {language} texts cannot be read ({e.Message}); English is shown.");
                language = Languages.English;
            }
        }

        var changed = language != Language;
        Language = language;
        _table = table;
        _cache.Clear();
        _missing.Clear();
        if (changed)
        {
            Changed?.Invoke(language);
        }
    }

    /// <summary>Puts a table in place of the file (tests).</summary>
    public void Use(StringTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        Language = table.Language;
        _table = table.Language == Languages.English ? null : table;
        _cache.Clear();
        _missing.Clear();
        Changed?.Invoke(Language);
    }

    /// <summary>The text as the player reads it in the chosen language.</summary>
    public string Tr(string english)
    {
        if (_table == null || string.IsNullOrEmpty(english))
        {
            return english;
        }

        if (_cache.TryGetValue(english, out var known))
        {
            return known;
        }

        if (_cache.Count >= MaxCached)
        {
            _cache.Clear();
        }

        string shown;
        if (!HasLetter(english))
        {
            shown = english;
        }
        else if (!_table.TryTranslate(english, out shown))
        {
            shown = english;
            if (_missing.Add(english) && _world.Device.IsDevelopmentBuild)
            {
                _world.Log.Info($"No {Language} text for \"{english}\"; it is shown in English.");
            }
        }

        _cache[english] = shown;
        return shown;
    }

    /// <summary>The text of a format key ("Level {0}") with its values, in the chosen language.</summary>
    public string Format(string englishKey, params object[] values) =>
        Placeholders.Fill(Tr(englishKey), i => i < values.Length ? Convert.ToString(values[i], System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty : string.Empty);

    private static bool HasLetter(string s)
    {
        var inTag = false;
        foreach (var ch in s)
        {
            if (ch == '<')
            {
                inTag = true;
            }
            else if (ch == '>')
            {
                inTag = false;
            }
            else if (!inTag && char.IsLetter(ch))
            {
                return true;
            }
        }

        return false;
    }
}
