/*
 * Routes ad notifications from the code that raises them to the game's subscribers. The per-format
 * events store nothing themselves: their accessors call Add and Remove, which combine delegates in
 * one table, and Raise looks up the same format and kind and invokes what it finds. The overlay
 * event has a separate holder because its argument is a bool, not an ad record. Subscribing uses
 * the current World while raising is told its World, so a handler is reached only if that World
 * was current when it subscribed. The table has no lock.
 */
using Mintstack.Engine;

namespace TarvixGames.TarvixAdsManager.API;

/// <summary>
/// The public ad events, one holder per format. Handlers are kept per World in one table keyed by
/// format and event, so a new World starts with none. Raising an event nobody listens to does
/// nothing. Subscribing and raising happen on the main thread (the controllers queue SDK
/// notifications there first).
/// </summary>
public static class TarvixAdsManagerCallbacks
{
    /// <summary>
    /// A value can be null as well as missing: removing the last handler of an event leaves its key
    /// in place with a null delegate.
    /// </summary>
    private static readonly WorldScoped<Dictionary<(AdFormat, AdEventKind), Action<AdData>?>> Handlers = new(_ => new Dictionary<(AdFormat, AdEventKind), Action<AdData>?>());
    /// <summary>
    /// Overlay handlers need no key, since there is just one such event; a single delegate per
    /// World is enough.
    /// </summary>
    private static readonly WorldScoped<Holder<Action<bool>>> ToggleHandlers = new(_ => new Holder<Action<bool>>());

    /// <summary>Raises the public event of a format in a World with a record.</summary>
    internal static void Raise(World world, AdFormat format, AdEventKind kind, AdData data)
    {
        // The result is ignored because a missing key leaves list null, which the next line treats
        // like an emptied entry.
        Handlers.Of(world).TryGetValue((format, kind), out var list);
        // Delegates are immutable, so a handler that subscribes or unsubscribes during the call
        // affects only the next raise. An exception from one handler skips those after it and
        // reaches the caller of Raise.
        list?.Invoke(data);
    }

    private static void Add(AdFormat format, AdEventKind kind, Action<AdData>? handler)
    {
        if (handler == null)
        {
            // Adding null would change no delegate and only leave an empty entry in the table.
            return;
        }

        var map = Handlers.Current;
        map.TryGetValue((format, kind), out var list);
        // For the first subscriber list is null, and null + handler is just the handler. Adding
        // the same handler twice makes it run twice per raise.
        map[(format, kind)] = list + handler;
    }

    private static void Remove(AdFormat format, AdEventKind kind, Action<AdData>? handler)
    {
        var map = Handlers.Current;
        if (map.TryGetValue((format, kind), out var list))
        {
            // Takes out the last matching occurrence, so a handler added twice still runs once
            // after one removal. A null or unknown handler leaves the list as it was.
            map[(format, kind)] = list - handler;
        }
    }

    /// <summary>
    /// A mutable box: the delegate is replaced on each += or -=, so the World needs a stable object
    /// whose field can be reassigned.
    /// </summary>
    private sealed class Holder<T> where T : Delegate
    {
        public T? Value;
    }

    /// <summary>Banner events.</summary>
    public static class Banner
    {
        /// <summary>
        /// Forms half of the table key for the events below. The other half is the kind given in
        /// each accessor pair, and add and remove must name the same one, or unsubscribing would
        /// leave the handler in place.
        /// </summary>
        private const AdFormat Format = AdFormat.Banner;

        public static event Action<AdData>? OnBannerLoadedEvent { add => Add(Format, AdEventKind.Loaded, value); remove => Remove(Format, AdEventKind.Loaded, value); }

        public static event Action<AdData>? OnBannerLoadedFailedEvent { add => Add(Format, AdEventKind.LoadedFailed, value); remove => Remove(Format, AdEventKind.LoadedFailed, value); }

        public static event Action<AdData>? OnBannerDisplayedEvent { add => Add(Format, AdEventKind.Displayed, value); remove => Remove(Format, AdEventKind.Displayed, value); }

        public static event Action<AdData>? OnBannerFailedToDisplayEvent { add => Add(Format, AdEventKind.FailedToDisplay, value); remove => Remove(Format, AdEventKind.FailedToDisplay, value); }

        public static event Action<AdData>? OnBannerClickedEvent { add => Add(Format, AdEventKind.Clicked, value); remove => Remove(Format, AdEventKind.Clicked, value); }

        public static event Action<AdData>? OnBannerPaidEvent { add => Add(Format, AdEventKind.Paid, value); remove => Remove(Format, AdEventKind.Paid, value); }

        public static event Action<AdData>? OnBannerClosedEvent { add => Add(Format, AdEventKind.Closed, value); remove => Remove(Format, AdEventKind.Closed, value); }
    }

    /// <summary>OpenAd events.</summary>
    public static class OpenAd
    {
        /// <summary>
        /// Has the same seven kinds as Banner, but the format keeps them apart: (OpenAd, Loaded)
        /// and (Banner, Loaded) are different entries, so loading a banner does not call these
        /// handlers.
        /// </summary>
        private const AdFormat Format = AdFormat.OpenAd;

        public static event Action<AdData>? OnOpenAdLoadedEvent { add => Add(Format, AdEventKind.Loaded, value); remove => Remove(Format, AdEventKind.Loaded, value); }

        public static event Action<AdData>? OnOpenAdLoadedFailedEvent { add => Add(Format, AdEventKind.LoadedFailed, value); remove => Remove(Format, AdEventKind.LoadedFailed, value); }

        public static event Action<AdData>? OnOpenAdDisplayedEvent { add => Add(Format, AdEventKind.Displayed, value); remove => Remove(Format, AdEventKind.Displayed, value); }

        public static event Action<AdData>? OnOpenAdFailedToDisplayEvent { add => Add(Format, AdEventKind.FailedToDisplay, value); remove => Remove(Format, AdEventKind.FailedToDisplay, value); }

        public static event Action<AdData>? OnOpenAdClickedEvent { add => Add(Format, AdEventKind.Clicked, value); remove => Remove(Format, AdEventKind.Clicked, value); }

        public static event Action<AdData>? OnOpenAdPaidEvent { add => Add(Format, AdEventKind.Paid, value); remove => Remove(Format, AdEventKind.Paid, value); }

        public static event Action<AdData>? OnOpenAdClosedEvent { add => Add(Format, AdEventKind.Closed, value); remove => Remove(Format, AdEventKind.Closed, value); }
    }

    /// <summary>Interstitial events.</summary>
    public static class Interstitial
    {
        /// <summary>
        /// A new interstitial event needs only a kind and an accessor pair here; the table gains
        /// its entry at the first subscription.
        /// </summary>
        private const AdFormat Format = AdFormat.Interstitial;

        public static event Action<AdData>? OnInterstitialLoadedEvent { add => Add(Format, AdEventKind.Loaded, value); remove => Remove(Format, AdEventKind.Loaded, value); }

        public static event Action<AdData>? OnInterstitialLoadedFailedEvent { add => Add(Format, AdEventKind.LoadedFailed, value); remove => Remove(Format, AdEventKind.LoadedFailed, value); }

        public static event Action<AdData>? OnInterstitialDisplayedEvent { add => Add(Format, AdEventKind.Displayed, value); remove => Remove(Format, AdEventKind.Displayed, value); }

        public static event Action<AdData>? OnInterstitialFailedToDisplayEvent { add => Add(Format, AdEventKind.FailedToDisplay, value); remove => Remove(Format, AdEventKind.FailedToDisplay, value); }

        public static event Action<AdData>? OnInterstitialClickedEvent { add => Add(Format, AdEventKind.Clicked, value); remove => Remove(Format, AdEventKind.Clicked, value); }

        public static event Action<AdData>? OnInterstitialPaidEvent { add => Add(Format, AdEventKind.Paid, value); remove => Remove(Format, AdEventKind.Paid, value); }

        public static event Action<AdData>? OnInterstitialClosedEvent { add => Add(Format, AdEventKind.Closed, value); remove => Remove(Format, AdEventKind.Closed, value); }
    }

    /// <summary>Rewarded events.</summary>
    public static class Rewarded
    {
        /// <summary>
        /// Rewarded has the seven kinds of the other formats plus Complete.
        /// </summary>
        private const AdFormat Format = AdFormat.Rewarded;

        public static event Action<AdData>? OnRewardedLoadedEvent { add => Add(Format, AdEventKind.Loaded, value); remove => Remove(Format, AdEventKind.Loaded, value); }

        public static event Action<AdData>? OnRewardedLoadedFailedEvent { add => Add(Format, AdEventKind.LoadedFailed, value); remove => Remove(Format, AdEventKind.LoadedFailed, value); }

        public static event Action<AdData>? OnRewardedDisplayedEvent { add => Add(Format, AdEventKind.Displayed, value); remove => Remove(Format, AdEventKind.Displayed, value); }

        public static event Action<AdData>? OnRewardedFailedToDisplayEvent { add => Add(Format, AdEventKind.FailedToDisplay, value); remove => Remove(Format, AdEventKind.FailedToDisplay, value); }

        public static event Action<AdData>? OnRewardedClickedEvent { add => Add(Format, AdEventKind.Clicked, value); remove => Remove(Format, AdEventKind.Clicked, value); }

        public static event Action<AdData>? OnRewardedPaidEvent { add => Add(Format, AdEventKind.Paid, value); remove => Remove(Format, AdEventKind.Paid, value); }

        public static event Action<AdData>? OnRewardedClosedEvent { add => Add(Format, AdEventKind.Closed, value); remove => Remove(Format, AdEventKind.Closed, value); }

        /// <summary>
        /// Complete and Closed are separate keys, so a handler on one is not called when the other
        /// is raised.
        /// </summary>
        public static event Action<AdData>? OnRewardedCompleteEvent { add => Add(Format, AdEventKind.Complete, value); remove => Remove(Format, AdEventKind.Complete, value); }
    }

    /// <summary>Events shared by every format.</summary>
    public static class Common
    {
        /// <summary>True when the loading overlay opens, false when it closes.</summary>
        public static event Action<bool>? OnToggleLoading
        {
            // Works on an empty holder too, because null += handler yields the handler.
            add => ToggleHandlers.Current.Value += value;
            remove => ToggleHandlers.Current.Value -= value;
        }

        /// <summary>
        /// ToggleLoading calls this only when the ToggleLoadingWhenShowAd setting is on, and on
        /// every such call, so listeners can get true twice in a row. It comes before the time
        /// scale is changed: on opening, handlers run before the pause, and on closing, before the
        /// saved scale returns.
        /// </summary>
        internal static void RaiseOnToggleLoading(World world, bool isOpen) => ToggleHandlers.Of(world).Value?.Invoke(isOpen);
    }
}
