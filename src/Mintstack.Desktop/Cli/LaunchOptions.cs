using System.Numerics;

namespace Mintstack.Desktop.Cli;

/// <summary>Everything the command line said, checked and with defaults filled in.</summary>
internal sealed record LaunchOptions
{
    /// <summary>Frames per second of the headless loop and of scripts.</summary>
    public const int FramesPerSecond = 60;

    public LaunchCommand Command { get; init; } = LaunchCommand.Play;

    /// <summary>The folder every file the game writes goes into.</summary>
    public string DataDir { get; init; } = string.Empty;

    /// <summary>"prefs dump --expand": stored JSON documents are printed as JSON, not as strings.</summary>
    public bool ExpandJson { get; init; }

    /// <summary>Seed of the game's random generator; null picks a fresh one each launch.</summary>
    public int? Seed { get; init; }

    public bool Development { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public double? Seconds { get; init; }

    public string? ScriptPath { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The frame (1-based) whose picture is saved.</summary>
    public int? ScreenshotFrame { get; init; }

    /// <summary>A remote-configuration document: a file path or an http(s) address.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>The collector the event logs are uploaded to: an http(s) address.</summary>
    public string? AnalyticsEndpoint { get; init; }

    /// <summary>Name of the ad simulation profile.</summary>
    public string? AdsProfile { get; init; }

    public bool Offline { get; init; }

    /// <summary>Turn motion down: no shakes, bounces or flights (stored like the settings switch).</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>Language code shown for the session; null keeps the player's.</summary>
    public string? Language { get; init; }

    /// <summary>Consent region the simulated ad network reports ("gdpr" or "other"); null keeps the profile's.</summary>
    public string? ConsentRegion { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>The bot plays its best move every time instead of as a casual player.</summary>
    public bool AutoplayCareful { get; init; }

    /// <summary>The word given after --autoplay, if any.</summary>
    public string? AutoplayStyle { get; init; }

    /// <summary>Safe area in reference pixels (1080 × 1920, origin bottom-left): x, y, width, height.</summary>
    public Vector4? SafeArea { get; init; }

    /// <summary>Development aid: where to write the sheet of painted sprites instead of running.</summary>
    public string? PaintSheetPath { get; init; }

    /// <summary>Benchmark aid: no vertical sync and no frame cap in the window.</summary>
    public bool NoVsync { get; init; }

    /// <summary>Benchmark aid: print first-frame, first-board and per-frame times on the output.</summary>
    public bool Timings { get; init; }

    /// <summary>Benchmark aid: once the board shows, every popup and screen is opened in turn (see the window benchmark's first-show table).</summary>
    public bool Tour { get; init; }

    /// <summary>Where --record writes this session's input as a script.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The script replays a session the bot played: its ads close themselves as they did then, but no bot plays.</summary>
    public bool RecordedAutoplay { get; init; }

    /// <summary>Date and time a headless run's simulated clock starts at (a replay's recorded start); null: the launch time.</summary>
    public DateTimeOffset? ClockStart { get; init; }

    /// <summary>The UTC date the game's wall clock shows (noon of that day), for tests and bots; null: the real date.</summary>
    public DateOnly? Date { get; init; }

    /// <summary>After loading, the day's board opens instead of the main board or the home screen.</summary>
    public bool Daily { get; init; }

    /// <summary>How many frames to run before exiting, from --frames or --seconds; null runs until the window closes.</summary>
    public int? FrameLimit => Frames ?? (Seconds is { } s ? (int)Math.Ceiling((s * FramesPerSecond) - 1e-6) : null);
}
