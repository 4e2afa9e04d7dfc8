/*
 * Turns the executable's arguments into a LaunchParse, without opening a window or touching the
 * store. Parse builds a fresh instance whose constructor registers the options and commands, then
 * Read hands the arguments to System.CommandLine. Rules about a single number, date or rectangle
 * sit in the custom parsers, which run during that step; rules that compare options, or look at
 * text values, sit in Check, which runs only when parsing left no error. Both stages feed one
 * error list, and LaunchOptions are handed out only if it stays empty.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;

namespace Mintstack.Desktop.Cli;

/// <summary>
/// The command line of the executable. Parsing never runs anything, so the rules can be
/// checked on their own; rules between options are checked after System.CommandLine is done.
/// </summary>
internal sealed class LaunchCommandLine
{
    /// <summary>
    /// Recursive lets the option also be given after a subcommand, as in "prefs dump --data-dir
    /// DIR", so the dump can read another folder. The default appears here only as help text; Read
    /// applies it.
    /// </summary>
    private readonly Option<string> _dataDir = new("--data-dir")
    {
        Description = "Folder for every file the game writes (prefs.db and later logs). Default: " + DefaultDataDir(),
        HelpName = "DIR",
        Recursive = true,
    };

    /// <summary>
    /// The one whole number that may be zero or negative. Null means no seed was given.
    /// </summary>
    private readonly Option<int?> _seed = new("--seed") { Description = "Seed of the game's random generator, for a repeatable run. Default: a new one each launch.", HelpName = "N", CustomParser = r => Whole(r, "--seed", allowNegative: true) };
    private readonly Option<bool> _development = new("--development") { Description = "Development build: info lines on stderr, stack traces on failure, debug aids." };
    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window (1/60 s per frame), then exit 0. Needs --frames or --seconds." };
    private readonly Option<int?> _frames = new("--frames") { Description = "Frames to run before exiting (headless, or in the window).", HelpName = "N", CustomParser = r => Whole(r, "--frames") };
    private readonly Option<double?> _seconds = new("--seconds") { Description = "Seconds of game time to run before exiting, at 60 frames per second.", HelpName = "S", CustomParser = r => Positive(r, "--seconds") };
    private readonly Option<string?> _script = new("--script") { Description = "Replay input from a file: lines '<frame> down|move|up <x> <y>' (reference pixels 1080x1920, origin top-left) and '<frame> key <name>' (Raylib key names without KEY_; 'key back' is the back key) and '<frame> text <typed text, percent-encoded>'; '#' starts a comment. A recording's seed and options apply unless given here.", HelpName = "FILE" };
    private readonly Option<string?> _record = new("--record") { Description = "Write this session's input (window, script or --autoplay bot) to a file in the --script format, headed by the seed, the options and the content's version.", HelpName = "FILE" };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Save the picture of frame --at as a PNG, then close the window (unless --frames/--seconds run longer). Needs a window.", HelpName = "FILE" };
    private readonly Option<int?> _at = new("--at") { Description = "Frame number (from 1) that --screenshot saves.", HelpName = "FRAME", CustomParser = r => Whole(r, "--at") };
    private readonly Option<string?> _remoteConfig = new("--remote-config") { Description = "Remote-configuration document to fetch: a file path or an http(s) address.", HelpName = "PATH|URL" };
    private readonly Option<string?> _analyticsEndpoint = new("--analytics-endpoint") { Description = "Collector the analytics and attribution events are uploaded to (gzip NDJSON by HTTP POST), an http(s) address. Default: the remote configuration's or the settings'.", HelpName = "URL" };
    private readonly Option<string?> _ads = new("--ads") { Description = "Ad simulation profile from content/ (fill, latency and failure rates). Default: house.", HelpName = "PROFILE" };
    private readonly Option<bool> _offline = new("--offline") { Description = "Start with the network cut (F8 in the window restores it)." };
    private readonly Option<bool> _reducedMotion = new("--reduced-motion") { Description = "Turn motion down: no shakes, bounces or flying pictures; coins move straight to their place. Stored like the Motion switch of the settings." };
    private readonly Option<string?> _language = new("--language") { Description = "Show the game in this language for the session (the player's stored choice stays): en, de, fr, es, pt-BR, it, ru, pl, tr, ja, ko, zh-Hans.", HelpName = "CODE" };
    private readonly Option<string?> _consentRegion = new("--consent-region") { Description = "Consent region the simulated ad network reports: gdpr (the settings show the consent button) or other. Default: the ad profile's.", HelpName = "gdpr|other" };
    /// <summary>
    /// ZeroOrOne makes a bare --autoplay legal. Its value is then null, the same as when the option
    /// is absent, so Read has to ask for the option's result to tell the two apart.
    /// </summary>
    private readonly Option<string?> _autoplay = new("--autoplay")
    {
        Description = "Let a bot play through the pointer, in the window or headless: as a casual player (a share of random moves), or 'careful' (its best move every time).",
        HelpName = "careful",
        Arity = ArgumentArity.ZeroOrOne,
    };
    private readonly Option<DateOnly?> _date = new("--date") { Description = "The UTC date the game's clock shows (from noon of that day), e.g. 2027-01-15: the daily board of that day. For tests and bots.", HelpName = "YYYY-MM-DD", CustomParser = Day };
    private readonly Option<bool> _daily = new("--daily") { Description = "After loading, open the day's board instead of the main board or the home screen (with --autoplay the bot plays it)." };
    private readonly Option<Vector4?> _safeArea = new("--safe-area") { Description = "Safe area in reference pixels (1080x1920, origin bottom-left), e.g. 0,100,1080,1720.", HelpName = "x,y,w,h", CustomParser = SafeArea };

    /// <summary>
    /// Hidden keeps this and the next three options out of the help text; they parse like the
    /// others.
    /// </summary>
    private readonly Option<string?> _paintSheet = new("--paint-sheet") { Description = "Development aid: write every painted sprite onto one PNG and exit.", HelpName = "FILE", Hidden = true };
    private readonly Option<bool> _noVsync = new("--no-vsync") { Description = "Benchmark aid: no vertical sync and no frame cap.", Hidden = true };
    private readonly Option<bool> _timings = new("--timings") { Description = "Benchmark aid: print first-frame, first-board and frame times.", Hidden = true };
    private readonly Option<bool> _tour = new("--tour") { Description = "Benchmark aid: once the board shows, open every popup and screen in turn.", Hidden = true };

    /// <summary>
    /// Registered on the dump command only, so a plain game launch does not accept it.
    /// </summary>
    private readonly Option<bool> _expand = new("--expand") { Description = "Print the stored JSON documents (profile, settings, caches) as JSON objects instead of strings." };

    /// <summary>
    /// Kept as fields because Read compares the parsed action with the actions of these two
    /// commands.
    /// </summary>
    private readonly RootCommand _root;
    private readonly Command _dump;

    public LaunchCommandLine()
    {
        _root = new RootCommand("Mintstack, a casual coin-stacking puzzle. Without options it opens the game window.");
        // A field alone does nothing: an option left out of this registration is refused on the
        // command line as unknown. --record is registered separately, just below.
        foreach (Option o in new Option[] { _dataDir, _seed, _development, _headless, _frames, _seconds, _script, _screenshot, _at, _remoteConfig, _analyticsEndpoint, _ads, _offline, _reducedMotion, _language, _consentRegion, _autoplay, _date, _daily, _safeArea, _paintSheet, _noVsync, _timings, _tour })
        {
            _root.Options.Add(o);
        }

        _root.Options.Add(_record);

        _dump = new Command("dump", "Print every key of the preference store in the data folder as one JSON object.");
        var prefs = new Command("prefs", "Read the preference store.");
        _dump.Options.Add(_expand);
        prefs.Subcommands.Add(_dump);
        _root.Subcommands.Add(prefs);

        // The actions only mark which command was chosen; the launcher does the work.
        _root.SetAction(_ => 0);
        _dump.SetAction(_ => 0);
    }

    /// <summary>Reads a command line without running anything.</summary>
    public static LaunchParse Parse(IReadOnlyList<string> args) => new LaunchCommandLine().Read(args);

    /// <summary>The user's local application-data folder plus "Mintstack".</summary>
    public static string DefaultDataDir()
    {
        // DoNotVerify returns the path even if the folder does not exist yet; without it a fresh
        // user account could yield an empty string. If the system names no such folder at all, the
        // temporary folder stands in.
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(string.IsNullOrEmpty(root) ? Path.GetTempPath() : root, "Mintstack");
    }

    /// <summary>
    /// Ends in one of three ways: errors and no options; no errors and no options, when a built-in
    /// action such as help was chosen; or complete options.
    /// </summary>
    private LaunchParse Read(IReadOnlyList<string> args)
    {
        var result = _root.Parse(args);
        // The same message can be reported more than once, so duplicates are dropped. The list
        // stays open because Check appends to it.
        var errors = result.Errors.Select(e => e.Message).Distinct().ToList();
        var action = result.Action;
        // Actions are compared by identity. Help and the like bring an action object of their own,
        // which matches neither command.
        var ours = action == _root.Action || action == _dump.Action;
        if (errors.Count > 0 || !ours)
        {
            // Errors take precedence: the result counts as built-in only when there are none.
            return new LaunchParse(null, errors, result, isBuiltIn: errors.Count == 0);
        }

        // An absent option reads as null or false, which Check relies on to mean "not given". The
        // consent region is trimmed and lowered here, so " GDPR " passes as "gdpr"; the language
        // is only trimmed. For autoplay, a bare option gives Autoplay true and a null style,
        // "careful" also sets AutoplayCareful, and "casual" leaves that false.
        var options = new LaunchOptions
        {
            Command = action == _dump.Action ? LaunchCommand.PrefsDump : LaunchCommand.Play,
            DataDir = result.GetValue(_dataDir) ?? DefaultDataDir(),
            ExpandJson = action == _dump.Action && result.GetValue(_expand),
            Seed = result.GetValue(_seed),
            Development = result.GetValue(_development),
            Headless = result.GetValue(_headless),
            Frames = result.GetValue(_frames),
            Seconds = result.GetValue(_seconds),
            ScriptPath = result.GetValue(_script),
            RecordPath = result.GetValue(_record),
            ScreenshotPath = result.GetValue(_screenshot),
            ScreenshotFrame = result.GetValue(_at),
            RemoteConfig = result.GetValue(_remoteConfig),
            AnalyticsEndpoint = result.GetValue(_analyticsEndpoint),
            AdsProfile = result.GetValue(_ads),
            Offline = result.GetValue(_offline),
            ReducedMotion = result.GetValue(_reducedMotion),
            Language = result.GetValue(_language)?.Trim(),
            ConsentRegion = result.GetValue(_consentRegion)?.Trim().ToLowerInvariant(),
            Autoplay = result.GetResult(_autoplay) != null,
            AutoplayCareful = string.Equals(result.GetValue(_autoplay), "careful", StringComparison.Ordinal),
            AutoplayStyle = result.GetValue(_autoplay),
            SafeArea = result.GetValue(_safeArea),
            Date = result.GetValue(_date),
            Daily = result.GetValue(_daily),
            PaintSheetPath = result.GetValue(_paintSheet),
            NoVsync = result.GetValue(_noVsync),
            Timings = result.GetValue(_timings),
            Tour = result.GetValue(_tour),
        };
        // Check adds to the same list, so the count must be read after it.
        Check(options, errors);
        return new LaunchParse(errors.Count == 0 ? options : null, errors, result, isBuiltIn: false);
    }

    /// <summary>
    /// Demands an absolute address, scheme included: "localhost:8080" fails because "localhost" is
    /// then read as the scheme, and a file path fails because its scheme is neither http nor https.
    /// </summary>
    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// The rules do not stop at the first failure, so one launch reports every broken one. Null
    /// means the option was not given, while a blank string was typed and is an error.
    /// </summary>
    private static void Check(LaunchOptions o, List<string> errors)
    {
        // Read has already put the default in place of null, so only a blank value typed by the
        // user fails here.
        if (string.IsNullOrWhiteSpace(o.DataDir))
        {
            errors.Add("--data-dir needs a folder name.");
        }

        if (o.AnalyticsEndpoint != null && !IsWebAddress(o.AnalyticsEndpoint))
        {
            errors.Add("--analytics-endpoint needs an http or https address, e.g. http://127.0.0.1:8080/events.");
        }

        if (o.Frames != null && o.Seconds != null)
        {
            errors.Add("Give --frames or --seconds, not both.");
        }

        // With no window to close, a headless run has only its frame limit to end it.
        if (o.Headless && o.FrameLimit == null)
        {
            errors.Add("--headless needs --frames N or --seconds S, so the run ends.");
        }

        // The blank test comes first so that only a real path reaches SamePath. Recording onto the
        // script would destroy the input being replayed.
        if (o.RecordPath != null && string.IsNullOrWhiteSpace(o.RecordPath))
        {
            errors.Add("--record needs a value.");
        }
        else if (o.RecordPath != null && o.ScriptPath != null && SamePath(o.RecordPath, o.ScriptPath))
        {
            errors.Add("--record would overwrite the --script file it replays; give another file.");
        }

        // Together with the next rule this makes --screenshot and --at a pair: either one alone is
        // an error.
        if (o.ScreenshotPath != null && o.ScreenshotFrame == null)
        {
            errors.Add("--screenshot needs --at FRAME.");
        }

        if (o.ScreenshotFrame != null && o.ScreenshotPath == null)
        {
            errors.Add("--at needs --screenshot FILE.");
        }

        if (o.ScreenshotPath != null && o.Headless)
        {
            errors.Add("--screenshot needs a window: leave out --headless (run under xvfb-run on a machine without a display).");
        }

        // Frames count from 1, so the last frame itself is allowed: a limit of 100 accepts --at
        // 100 and refuses 101. Without a limit there is nothing to compare.
        if (o.ScreenshotFrame is { } at && o.FrameLimit is { } limit && at > limit)
        {
            errors.Add($"--at {at} lies after the last frame ({limit}).");
        }

        if (o.ConsentRegion is { } region && region is not ("gdpr" or "other"))
        {
            errors.Add($"--consent-region takes gdpr or other, not '{region}'.");
        }

        // The codes in the message come from Languages.All and follow that list; those in the
        // option's description are written out by hand and must be kept in step.
        if (o.Language is { } language && Mintstack.Engine.Localisation.Languages.Find(language) == null)
        {
            errors.Add($"--language takes one of {string.Join(", ", Mintstack.Engine.Localisation.Languages.All.Select(l => l.Code))}, not '{language}'.");
        }

        // Case matters: "Careful" is refused. A null style, from a bare --autoplay or none,
        // passes.
        if (o.AutoplayStyle is { } style && style != "careful" && style != "casual")
        {
            errors.Add($"--autoplay takes 'careful', 'casual' or nothing, not '{style}'.");
        }

        // Catches values such as --script "". --data-dir and --record have their own tests above.
        foreach (var (name, value) in new[] { ("--script", o.ScriptPath), ("--screenshot", o.ScreenshotPath), ("--remote-config", o.RemoteConfig), ("--ads", o.AdsProfile), ("--paint-sheet", o.PaintSheetPath) })
        {
            if (value != null && string.IsNullOrWhiteSpace(value))
            {
                errors.Add($"{name} needs a value.");
            }
        }
    }

    /// <summary>
    /// Full paths make "run.txt" and "./run.txt" equal. Only the text is compared, so links are not
    /// followed.
    /// </summary>
    private static bool SamePath(string a, string b)
    {
        try
        {
            return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // A path that cannot be resolved counts as different, so this rule adds no error for
            // it.
            return false;
        }
    }

    /// <summary>
    /// Reads digits with an optional sign, whatever the machine's culture. "1.5", " 5" and
    /// 3000000000, which overflows an int, are refused, and so is 0 unless allowNegative is set.
    /// </summary>
    private static int? Whole(ArgumentResult r, string name, bool allowNegative = false)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && (allowNegative || v > 0))
        {
            return v;
        }

        // The error is essential: null alone would look as if the option had not been given.
        r.AddError(allowNegative ? $"{name} needs a whole number, not '{text}'." : $"{name} needs a whole number above 0, not '{text}'.");
        return null;
    }

    private static double? Positive(ArgumentResult r, string name)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        // This style accepts exponents, so "1e3" is 1000 seconds, but also "NaN" and "Infinity",
        // hence the finite test.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) && v > 0)
        {
            return v;
        }

        r.AddError($"{name} needs a number of seconds above 0, not '{text}'.");
        return null;
    }

    private static DateOnly? Day(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        // Exact format and a real calendar day: "2027-1-5" and "2027-02-30" are both refused.
        if (DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
        {
            return day;
        }

        r.AddError($"--date needs a day as YYYY-MM-DD, not '{text}'.");
        return null;
    }

    private static Vector4? SafeArea(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        var parts = text.Split(',');
        var v = new float[4];
        var ok = parts.Length == 4;
        // The loop runs only with exactly four parts, so parts[i] stays in range, and it stops at
        // the first one that is not a finite number.
        for (var i = 0; ok && i < 4; i++)
        {
            ok = float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) && float.IsFinite(v[i]);
        }

        // The far edges may pass the reference size by half a pixel, which leaves room for rounded
        // fractions. For 0,100,1080,1720 they are 1080 and 1820, inside 1080.5 and 1920.5.
        if (ok && v[0] >= 0 && v[1] >= 0 && v[2] > 0 && v[3] > 0 && v[0] + v[2] <= 1080.5f && v[1] + v[3] <= 1920.5f)
        {
            return new Vector4(v[0], v[1], v[2], v[3]);
        }

        r.AddError($"--safe-area needs x,y,w,h inside 1080x1920 with a positive width and height, not '{text}'.");
        return null;
    }
}
