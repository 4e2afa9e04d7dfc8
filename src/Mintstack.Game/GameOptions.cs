using Mintstack.Engine;

/// <summary>
/// What the launcher was asked for that the game itself reads: where live settings come from,
/// which ad simulation to run, whether the network is cut off, whether the bot plays.
/// One copy per World; a World that was never given options gets the defaults.
/// </summary>
public sealed class GameOptions
{
    private static readonly WorldScoped<Holder> Installed = new(_ => new Holder());

    /// <summary>A remote-configuration document: a file path or an http(s) address; null uses the bundled values.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>The collector the event logs are uploaded to (http or https); null leaves it to remote configuration and settings.</summary>
    public string? AnalyticsEndpoint { get; init; }

    /// <summary>Name of the ad simulation profile in content/ ("house", "flaky", "none").</summary>
    public string AdsProfile { get; init; } = "house";

    /// <summary>The device behaves as if it had no network.</summary>
    public bool Offline { get; init; }

    /// <summary>Consent region the simulated ad network reports ("gdpr" or "other"); null keeps the ad profile's.</summary>
    public string? ConsentRegion { get; init; }

    /// <summary>Nobody watches (a headless run): full-screen ads close themselves after their countdown.</summary>
    public bool Unattended { get; init; }

    /// <summary>Start with motion reduced (stored like the settings switch).</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>A language code shown for this session instead of the player's (tests and screenshots); null keeps the player's.</summary>
    public string? Language { get; init; }

    /// <summary>A bot plays the game through the pointer.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The bot plays carefully (its best move every time) instead of as a casual player.</summary>
    public bool AutoplayCareful { get; init; }

    /// <summary>The folder every file the game writes goes into; null keeps the device's data path.</summary>
    public string? DataDir { get; init; }

    /// <summary>Full-screen ads close themselves as for the bot, without the bot (a replay of a session the bot played).</summary>
    public bool UnattendedAds { get; init; }

    /// <summary>After loading, the day's board opens instead of the main board or the home screen.</summary>
    public bool Daily { get; init; }

    /// <summary>The options of the running World.</summary>
    public static GameOptions Current => Of(World.Current);

    /// <summary>The options of a World.</summary>
    public static GameOptions Of(World world) => Installed.Of(world).Options;

    /// <summary>Gives a World its options; call before the game is configured.</summary>
    public static void Install(World world, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Installed.Of(world).Options = options;
    }

    private sealed class Holder
    {
        public GameOptions Options { get; set; } = new();
    }
}
