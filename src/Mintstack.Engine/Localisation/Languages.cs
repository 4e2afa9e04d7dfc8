using System.Globalization;

namespace Mintstack.Engine.Localisation;

/// <summary>The languages the game speaks, in the order the settings offer them.</summary>
public static class Languages
{
    public const string English = "en";

    public static IReadOnlyList<Language> All { get; } = new Language[]
    {
        new("en", "English"),
        new("de", "Deutsch"),
        new("fr", "Français"),
        new("es", "Español"),
        new("pt-BR", "Português (Brasil)"),
        new("it", "Italiano"),
        new("ru", "Русский"),
        new("pl", "Polski"),
        new("tr", "Türkçe"),
        new("ja", "日本語"),
        new("ko", "한국어"),
        new("zh-Hans", "简体中文"),
    };

    /// <summary>The language of a code, ignoring case; null when the game does not speak it.</summary>
    public static Language? Find(string? code) =>
        code == null ? null : All.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>The one after <paramref name="code"/> in the settings' order, round to the first.</summary>
    public static Language Next(string code)
    {
        var i = All.ToList().FindIndex(l => l.Code == code);
        return All[(i + 1) % All.Count];
    }

    /// <summary>
    /// The game's language for a system language tag ("de-AT", "pt_PT.UTF-8", "zh-Hans-CN"):
    /// the language itself when the game speaks it, Portuguese of any region as Brazilian, Chinese
    /// in simplified script (mainland and Singapore); anything else, Traditional Chinese included,
    /// is English.
    /// </summary>
    public static string FromSystem(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag))
        {
            return English;
        }

        var t = tag.Split('.', '@')[0].Replace('_', '-').Trim();
        var parts = t.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return English;
        }

        var lang = parts[0].ToLowerInvariant();
        var rest = parts.Skip(1).Select(p => p.ToLowerInvariant()).ToArray();
        return lang switch
        {
            "pt" => "pt-BR",
            "zh" when rest.Contains("hant") || rest.Contains("tw") || rest.Contains("hk") || rest.Contains("mo") => English,
            "zh" => "zh-Hans",
            _ => Find(lang)?.Code ?? English,
        };
    }

    /// <summary>
    /// The system's language tag as the host sees it: the locale variables on Linux and macOS
    /// (LANGUAGE, LC_ALL, LC_MESSAGES, LANG, first set wins), the user interface culture otherwise.
    /// </summary>
    public static string SystemTag()
    {
        foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrWhiteSpace(v) && v != "C" && v != "POSIX" && !v.StartsWith("C.", StringComparison.Ordinal))
            {
                // LANGUAGE may list several, "de:en".
                return v.Split(':')[0];
            }
        }

        return CultureInfo.CurrentUICulture.Name;
    }
}
