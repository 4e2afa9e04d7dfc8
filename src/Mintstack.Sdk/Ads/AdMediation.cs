using System.Collections.Concurrent;
using Mintstack.Engine;
using Mintstack.Engine.Content;
using Mintstack.Sdk.Timing;

namespace Mintstack.Sdk.Ads;

/// <summary>
/// The desktop stand-in for an ad-mediation SDK. Loads take time on the World's real-time clock
/// (simulated seconds in a headless run) and end as the profile says; full-screen ads and banners
/// are drawn in the window; the full-screen and initialised notifications arrive on worker threads
/// (in order; at fixed frames when the World's clock is attached, see <see cref="SdkScheduler"/>), banner
/// notifications on the main thread. Call its operations on the main thread; a call from another
/// thread is carried over to the main thread first. The ready queries may be called from anywhere.
/// </summary>
public sealed partial class AdMediation
{
    /// <summary>Sorting orders of the network's canvases: above every game canvas.</summary>
    public const int BannerCanvasOrder = 31000;

    public const int FullScreenCanvasOrder = 32000;

    public const int ConsentCanvasOrder = 32500;

    public const int DebuggerCanvasOrder = 32600;

    private readonly World _world;
    private readonly Random _random;
    private readonly NotificationLane _lane;
    private readonly Action<Action> _notify;
    private readonly Action<Action> _notifyBanner;
    private readonly PriorityQueue<Action, (double Due, long Seq)> _timers = new();
    private readonly ConcurrentDictionary<(AdFormatKind, string), FullScreenUnit> _units = new();
    private readonly Dictionary<string, BannerUnit> _banners = new(StringComparer.Ordinal);
    private readonly List<BannerUnit> _bannerOrder = new();
    private long _timerSeq;
    private int _creatives;
    private volatile bool _initialized;
    private bool _initStarted;
    private volatile string? _userId;
    private BannerStripView? _bannerView;
    private MediationDebuggerView? _debugger;
    private ConsentDialogView? _consent;

    /// <summary>A network for a World; its clock node is made at once and survives screen loads.</summary>
    public AdMediation(World world, AdMediationOptions? options = null)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        options ??= new AdMediationOptions();
        Profile = options.Profile ?? new AdsProfile();
        _random = new Random(options.Seed ?? unchecked((world.Random.Seed * 7919) + 17));
        _lane = new NotificationLane(world.Log);
        Scheduler = options.Scheduler ?? SdkScheduler.For(world);
        _notify = options.NotificationDispatcher ?? Scheduler.Notifications(_lane.Post);
        _notifyBanner = options.BannerDispatcher ?? world.MainThread.Post;
        Configuration = new AdMediationConfiguration(Profile.ConsentGeography, Profile.CountryCode, Profile.Name);
        var node = world.CreateNode("AdMediation");
        node.Persistent = true;
        node.AddBehaviour<AdMediationRunner>().Mediation = this;
    }

    /// <summary>Reads a profile by name from content/AdsProfile.json; an unknown name falls back to "house" with a warning.</summary>
    public static AdsProfile LoadProfile(World world, string? name)
    {
        ArgumentNullException.ThrowIfNull(world);
        var set = world.Content.Load<AdsProfileSet>(AdsProfileSet.ResourceName);
        var profile = set.Find(string.IsNullOrWhiteSpace(name) ? AdsProfileSet.DefaultProfile : name);
        if (profile != null)
        {
            return profile;
        }

        world.Log.Warning($"Ads profile \"{name}\" is not in content/AdsProfile.json; using \"{AdsProfileSet.DefaultProfile}\".");
        return set.Find(AdsProfileSet.DefaultProfile) ?? throw new ContentException("content/AdsProfile.json", "no \"house\" profile");
    }

    /// <summary>Raised once, off the main thread, when initialisation finished.</summary>
    public event Action<AdMediationConfiguration>? Initialized;

    public World World => _world;

    /// <summary>How the network hands its notifications over (see <see cref="AdMediationOptions.Scheduler"/>).</summary>
    public SdkScheduler Scheduler { get; }

    public AdsProfile Profile { get; }

    public bool IsInitialized => _initialized;

    public string? UserId => _userId;

    /// <summary>The network's view of the player (consent region, country).</summary>
    public AdMediationConfiguration Configuration { get; }

    public FullScreenAdEvents Interstitial { get; } = new();

    public FullScreenAdEvents AppOpen { get; } = new();

    public RewardedAdEvents Rewarded { get; } = new();

    public BannerAdEvents Banner { get; } = new();

    /// <summary>Screen pixels per density-independent point (the device's dpi over 160).</summary>
    public float ScreenDensity => _world.Device.Dpi / 160f;

    /// <summary>Notifications handed to the worker threads and not yet finished (default dispatcher only).</summary>
    public int PendingNotifications => _lane.Pending;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenAdView? ShowingAd { get; private set; }

    public bool IsDebuggerOpen => _debugger != null && !_debugger.IsDestroyed;

    public bool IsConsentDialogOpen => _consent != null && !_consent.IsDestroyed;

    /// <summary>The player's last answer in the consent dialog; null until asked.</summary>
    public bool? ConsentGiven { get; private set; }

    /// <summary>Banners made so far (every create counts, also one that replaced another).</summary>
    public int BannersCreated { get; private set; }

    /// <summary>Every ad unit the game used, full-screen ones first, then banners.</summary>
    public IReadOnlyList<AdUnitStatus> GetUnits()
    {
        var list = _units.Values.OrderBy(u => u.Format).ThenBy(u => u.Id, StringComparer.Ordinal).Select(u => u.Snapshot()).ToList();
        list.AddRange(_bannerOrder.Select(b => b.Snapshot()));
        return list;
    }

    /// <summary>Starts initialisation; the initialised notification follows after the profile's delay.</summary>
    public void Initialize() => OnMain(() =>
    {
        if (_initStarted)
        {
            return;
        }

        _initStarted = true;
        if (Profile.InitDelaySeconds < 0)
        {
            return;
        }

        After(Profile.InitDelaySeconds, () =>
        {
            _initialized = true;
            Notify(() => Initialized?.Invoke(Configuration));
        });
    });

    public void SetUserId(string? userId) => _userId = userId;

    public void LoadInterstitial(string adUnitId) => Load(AdFormatKind.Interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => IsReady(AdFormatKind.Interstitial, adUnitId);

    public void ShowInterstitial(string adUnitId) => Show(AdFormatKind.Interstitial, adUnitId);

    public void LoadAppOpenAd(string adUnitId) => Load(AdFormatKind.AppOpen, adUnitId);

    public bool IsAppOpenAdReady(string adUnitId) => IsReady(AdFormatKind.AppOpen, adUnitId);

    public void ShowAppOpenAd(string adUnitId) => Show(AdFormatKind.AppOpen, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(AdFormatKind.Rewarded, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(AdFormatKind.Rewarded, adUnitId);

    public void ShowRewardedAd(string adUnitId) => Show(AdFormatKind.Rewarded, adUnitId);

    /// <summary>Opens the screen that lists every ad unit and its state.</summary>
    public void ShowMediationDebugger() => OnMain(() =>
    {
        if (!IsDebuggerOpen)
        {
            _debugger = MediationDebuggerView.Open(_world, this);
        }
    });

    /// <summary>Opens the consent dialog; the callback (main thread) gets whether the player agreed.</summary>
    public void ShowConsentDialog(Action<bool>? onCompleted = null) => OnMain(() =>
    {
        if (IsConsentDialogOpen)
        {
            _consent!.AddCompletion(onCompleted);
            return;
        }

        _consent = ConsentDialogView.Open(_world, this, onCompleted);
    });

    internal void OnConsentAnswered(bool agreed) => ConsentGiven = agreed;

    /// <summary>Runs the timers that are due; called once per frame by the network's node.</summary>
    internal void Tick()
    {
        var now = _world.Time.UnscaledTimeAsDouble;
        while (_timers.TryPeek(out var action, out var key) && key.Due <= now)
        {
            _timers.Dequeue();
            try
            {
                action();
            }
            catch (Exception ex)
            {
                _world.Log.Error($"Ad network step failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    internal void OnAdClicked(FullScreenAdView view)
    {
        var events = EventsOf(view.Format);
        Notify(() => events.RaiseClicked(view.AdUnitId, view.Ad));
    }

    internal void OnRewardCountdownEnded(FullScreenAdView view)
    {
        if (view.Timing == RewardTiming.AtCountdownEnd)
        {
            RaiseReward(view);
        }
    }

    internal void OnAdClosed(FullScreenAdView view)
    {
        if (ShowingAd == view)
        {
            ShowingAd = null;
        }

        if (_units.TryGetValue((view.Format, view.AdUnitId), out var unit) && unit.State == AdUnitState.Showing)
        {
            unit.State = AdUnitState.NotLoaded;
        }

        var events = EventsOf(view.Format);
        if (view.RewardEarned && view.Timing == RewardTiming.JustBeforeHidden)
        {
            RaiseReward(view);
        }

        Notify(() => events.RaiseHidden(view.AdUnitId, view.Ad));
        if (view.RewardEarned && view.Timing == RewardTiming.AfterHidden)
        {
            After(Between(Profile.RewardAfterHiddenDelayMin, Profile.RewardAfterHiddenDelayMax), () => RaiseReward(view));
        }
    }

    internal void OnDebuggerClosed() => _debugger = null;

    internal void OnConsentClosed() => _consent = null;

    private void RaiseReward(FullScreenAdView view) =>
        Notify(() => Rewarded.RaiseRewardReceived(view.AdUnitId, new AdReward("coins", 1), view.Ad));

    private bool IsReady(AdFormatKind format, string adUnitId) =>
        adUnitId != null && _units.TryGetValue((format, adUnitId), out var unit) && unit.State == AdUnitState.Ready;

    private void Load(AdFormatKind format, string adUnitId) => OnMain(() =>
    {
        var events = EventsOf(format);
        var id = adUnitId ?? string.Empty;
        if (id.Length == 0)
        {
            Notify(() => events.RaiseLoadFailed(id, new AdError(AdError.InvalidAdUnit, "Invalid ad unit id")));
            return;
        }

        var unit = _units.GetOrAdd((format, id), k => new FullScreenUnit(k.Item1, k.Item2));
        unit.Loads++;
        if (unit.State == AdUnitState.Loading)
        {
            // The load in flight answers for this one too.
            return;
        }

        if (unit.State == AdUnitState.Ready && unit.Ad != null)
        {
            var ad = unit.Ad;
            After(0.05, () => Notify(() => events.RaiseLoaded(id, ad)));
            return;
        }

        unit.State = AdUnitState.Loading;
        var token = ++unit.Token;
        var outcome = RollLoad();
        After(outcome.Delay, () =>
        {
            if (unit.Token != token || unit.State != AdUnitState.Loading)
            {
                return;
            }

            if (outcome.Fills)
            {
                var ad = NewAd(format, id);
                unit.Ad = ad;
                unit.State = AdUnitState.Ready;
                unit.Fills++;
                Notify(() => events.RaiseLoaded(id, ad));
            }
            else
            {
                var error = outcome.Error!;
                unit.State = AdUnitState.Failed;
                unit.Failures++;
                unit.LastError = error.Message;
                Notify(() => events.RaiseLoadFailed(id, error));
            }
        });
    });

    private void Show(AdFormatKind format, string adUnitId) => OnMain(() =>
    {
        var events = EventsOf(format);
        var id = adUnitId ?? string.Empty;
        _units.TryGetValue((format, id), out var unit);
        var ad = unit?.Ad ?? new AdInfo(id, format, "None", 0, "undefined", string.Empty);
        if (unit == null || unit.State != AdUnitState.Ready || unit.Ad == null)
        {
            Notify(() => events.RaiseDisplayFailed(id, new AdError(AdError.NotReady, "Ad not ready"), ad));
            return;
        }

        if (ShowingAd != null)
        {
            Notify(() => events.RaiseDisplayFailed(id, new AdError(AdError.AlreadyShowing, "Another ad is showing"), ad));
            return;
        }

        unit.Token++;
        unit.Shows++;
        if (_random.NextDouble() < Profile.DisplayFailRate)
        {
            unit.State = AdUnitState.Failed;
            unit.LastError = "The ad could not be displayed";
            var error = new AdError(AdError.DisplayFailed, unit.LastError);
            After(0.1, () => Notify(() => events.RaiseDisplayFailed(id, error, ad)));
            return;
        }

        unit.State = AdUnitState.Showing;
        var timing = format == AdFormatKind.Rewarded ? RollRewardTiming() : RewardTiming.AtCountdownEnd;
        var closeDelay = format switch
        {
            AdFormatKind.Interstitial => Profile.InterstitialCloseDelay,
            AdFormatKind.AppOpen => Profile.AppOpenCloseDelay,
            _ => 0,
        };
        ShowingAd = FullScreenAdView.Open(_world, this, format, id, ad, closeDelay, Profile.RewardedSeconds, timing, Profile.AutoCloseSeconds);
        Notify(() => events.RaiseDisplayed(id, ad));
        Notify(() => events.RaiseRevenuePaid(id, ad));
    });

    private FullScreenAdEvents EventsOf(AdFormatKind format) => format switch
    {
        AdFormatKind.Interstitial => Interstitial,
        AdFormatKind.AppOpen => AppOpen,
        AdFormatKind.Rewarded => Rewarded,
        _ => throw new ArgumentOutOfRangeException(nameof(format)),
    };

    private void After(double seconds, Action action) =>
        _timers.Enqueue(action, (_world.Time.UnscaledTimeAsDouble + Math.Max(0, seconds), ++_timerSeq));

    private void Notify(Action raise) => _notify(raise);

    private void NotifyBanner(Action raise) => _notifyBanner(() =>
    {
        try
        {
            raise();
        }
        catch (Exception ex)
        {
            _world.Log.Error($"Banner notification handler failed: {ex.GetType().Name}: {ex.Message}");
        }
    });

    private void OnMain(Action action)
    {
        if (_world.MainThread.IsMainThread)
        {
            action();
        }
        else
        {
            _world.MainThread.Post(action);
        }
    }
}
