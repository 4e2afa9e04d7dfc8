namespace Mintstack.Sdk.Ads;

/// <summary>How an <see cref="AdMediation"/> is made.</summary>
public sealed class AdMediationOptions
{
    /// <summary>The behaviour to simulate; the "house" defaults when null.</summary>
    public AdsProfile? Profile { get; set; }

    /// <summary>Seed of the network's own random generator; taken from the World's seed when null.</summary>
    public int? Seed { get; set; }

    /// <summary>
    /// Where full-screen and initialised notifications are raised. Null: on thread-pool threads,
    /// one after another in the order they happened. Tests pass their own (run at once, or queue
    /// and release by hand) for deterministic threads.
    /// </summary>
    public Action<Action>? NotificationDispatcher { get; set; }

    /// <summary>
    /// How notifications are handed over when <see cref="NotificationDispatcher"/> is null: the
    /// scheduler attached to the World (real time and free threads unless a headless run attached
    /// the World's clock) when this is null too.
    /// </summary>
    public Timing.SdkScheduler? Scheduler { get; set; }

    /// <summary>Where banner notifications are raised. Null: the World's main-thread queue.</summary>
    public Action<Action>? BannerDispatcher { get; set; }

    /// <summary>Runs a notification at once on the thread that caused it.</summary>
    public static readonly Action<Action> Inline = static a => a();
}
