using System.Globalization;
using Mintstack.Desktop.Cli;
using Mintstack.Engine.Logging;

namespace Mintstack.Desktop.Input;

/// <summary>
/// Between a recording's header and a run: the options a recording writes down, and the options
/// a replay runs with (the recording's seed and options wherever the command line gives none).
/// </summary>
internal static class ReplaySetup
{
    /// <summary>
    /// The options to replay <paramref name="script"/> with. A seed given here that differs from the
    /// recorded one is used, with one warning line. Recorded options that do not read throw <see cref="ScriptException"/>.
    /// </summary>
    public static LaunchOptions Apply(LaunchOptions options, RecordedScript script, string source, LogConsole log)
    {
        var header = script.Header;
        var recorded = new LaunchOptions();
        if (header.Options.Count > 0)
        {
            var parse = LaunchCommandLine.Parse(header.Options);
            if (parse.Options is not { } read)
            {
                var why = parse.Errors.Count > 0 ? parse.Errors[0] : "it asks for no run";
                throw new ScriptException($"{source}, line {header.OptionsLine}: the recorded options do not read: {why}");
            }

            recorded = read;
        }

        if (options.Seed is { } given && header.Seed is { } seed && given != seed)
        {
            log.Warning($"The recording was made with --seed {seed}; this replay uses --seed {given} and may differ from it.");
        }

        return options with
        {
            Seed = options.Seed ?? header.Seed,
            AdsProfile = options.AdsProfile ?? recorded.AdsProfile,
            Offline = options.Offline || recorded.Offline,
            ConsentRegion = options.ConsentRegion ?? recorded.ConsentRegion,
            Development = options.Development || recorded.Development,
            RemoteConfig = options.RemoteConfig ?? recorded.RemoteConfig,
            SafeArea = options.SafeArea ?? recorded.SafeArea,

            // The bot's presses are in the script; only its ads' way of closing is kept.
            RecordedAutoplay = (recorded.Autoplay || recorded.RecordedAutoplay) && !options.Autoplay,
            Date = options.Date ?? recorded.Date,
            Daily = options.Daily || recorded.Daily,

            // A date given here moves the replay to that day; otherwise the recording's start applies.
            ClockStart = options.ClockStart ?? (options.Date != null ? null : header.Start),
        };
    }

    /// <summary>Says in one warning line when the content differs from the recording's, and goes on.</summary>
    public static void CheckContent(ScriptHeader header, string contentDirectory, LogConsole log)
    {
        if (header.Content is not { } recorded)
        {
            return;
        }

        var current = ContentVersion.Of(contentDirectory);
        if (!string.Equals(recorded, current, StringComparison.OrdinalIgnoreCase))
        {
            log.Warning($"The recording was made with content {recorded}, this content is {current}: the replay goes on but may differ.");
        }
    }

    /// <summary>The command-line words a recording writes for the options that shape the game.</summary>
    public static IReadOnlyList<string> RecordedOptions(LaunchOptions o)
    {
        var words = new List<string>();
        if (o.Autoplay || o.RecordedAutoplay)
        {
            words.Add("--autoplay");
        }

        words.Add("--ads");
        words.Add(string.IsNullOrWhiteSpace(o.AdsProfile) ? "house" : o.AdsProfile);
        if (o.Offline)
        {
            words.Add("--offline");
        }

        if (o.ConsentRegion != null)
        {
            words.Add("--consent-region");
            words.Add(o.ConsentRegion);
        }

        if (o.Development)
        {
            words.Add("--development");
        }

        if (o.RemoteConfig != null)
        {
            words.Add("--remote-config");
            words.Add(o.RemoteConfig.Contains("://", StringComparison.Ordinal) ? o.RemoteConfig : Path.GetFullPath(o.RemoteConfig));
        }

        if (o.Date is { } day)
        {
            words.Add("--date");
            words.Add(day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        }

        if (o.Daily)
        {
            words.Add("--daily");
        }

        if (o.SafeArea is { } a)
        {
            words.Add("--safe-area");
            words.Add(string.Create(CultureInfo.InvariantCulture, $"{a.X:R},{a.Y:R},{a.Z:R},{a.W:R}"));
        }

        return words;
    }
}
