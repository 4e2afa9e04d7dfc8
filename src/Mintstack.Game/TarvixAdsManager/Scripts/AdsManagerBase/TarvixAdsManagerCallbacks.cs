using Mintstack.Engine;

namespace TarvixGames.TarvixAdsManager.API;

/// <summary>
/// The public ad events, one holder per format. Handlers are kept per World, so a new World
/// starts with none. Raising an event nobody listens to does nothing. Subscribing and raising
/// happen on the main thread (the controllers queue SDK notifications there first).
/// </summary>
public static class TarvixAdsManagerCallbacks
{
    private static readonly WorldScoped<Dictionary<string, Action<AdData>?>> Handlers = new(_ => new Dictionary<string, Action<AdData>?>(StringComparer.Ordinal));
    private static readonly WorldScoped<Holder<Action<bool>>> ToggleHandlers = new(_ => new Holder<Action<bool>>());

    internal static void Add(string name, Action<AdData>? handler)
    {
        if (handler == null)
        {
            return;
        }

        var map = Handlers.Current;
        map.TryGetValue(name, out var list);
        map[name] = list + handler;
    }

    internal static void Remove(string name, Action<AdData>? handler)
    {
        var map = Handlers.Current;
        if (map.TryGetValue(name, out var list))
        {
            map[name] = list - handler;
        }
    }

    /// <summary>Raises a public ad event of a World with a record.</summary>
    internal static void Raise(World world, string name, AdData data)
    {
        Handlers.Of(world).TryGetValue(name, out var list);
        list?.Invoke(data);
    }

    private sealed class Holder<T> where T : Delegate
    {
        public T? Value;
    }

    /// <summary>Banner events.</summary>
    public static class Banner
    {        public static event Action<AdData>? OnBannerLoadedEvent
        {
            add => Add(nameof(OnBannerLoadedEvent), value);
            remove => Remove(nameof(OnBannerLoadedEvent), value);
        }
        public static event Action<AdData>? OnBannerLoadedFailedEvent
        {
            add => Add(nameof(OnBannerLoadedFailedEvent), value);
            remove => Remove(nameof(OnBannerLoadedFailedEvent), value);
        }
        public static event Action<AdData>? OnBannerDisplayedEvent
        {
            add => Add(nameof(OnBannerDisplayedEvent), value);
            remove => Remove(nameof(OnBannerDisplayedEvent), value);
        }
        public static event Action<AdData>? OnBannerFailedToDisplayEvent
        {
            add => Add(nameof(OnBannerFailedToDisplayEvent), value);
            remove => Remove(nameof(OnBannerFailedToDisplayEvent), value);
        }
        public static event Action<AdData>? OnBannerClickedEvent
        {
            add => Add(nameof(OnBannerClickedEvent), value);
            remove => Remove(nameof(OnBannerClickedEvent), value);
        }
        public static event Action<AdData>? OnBannerPaidEvent
        {
            add => Add(nameof(OnBannerPaidEvent), value);
            remove => Remove(nameof(OnBannerPaidEvent), value);
        }
        public static event Action<AdData>? OnBannerClosedEvent
        {
            add => Add(nameof(OnBannerClosedEvent), value);
            remove => Remove(nameof(OnBannerClosedEvent), value);
        }
        internal static void RaiseOnBannerLoadedEvent(World world, AdData data) => Raise(world, nameof(OnBannerLoadedEvent), data);
        internal static void RaiseOnBannerLoadedFailedEvent(World world, AdData data) => Raise(world, nameof(OnBannerLoadedFailedEvent), data);
        internal static void RaiseOnBannerDisplayedEvent(World world, AdData data) => Raise(world, nameof(OnBannerDisplayedEvent), data);
        internal static void RaiseOnBannerFailedToDisplayEvent(World world, AdData data) => Raise(world, nameof(OnBannerFailedToDisplayEvent), data);
        internal static void RaiseOnBannerClickedEvent(World world, AdData data) => Raise(world, nameof(OnBannerClickedEvent), data);
        internal static void RaiseOnBannerPaidEvent(World world, AdData data) => Raise(world, nameof(OnBannerPaidEvent), data);
        internal static void RaiseOnBannerClosedEvent(World world, AdData data) => Raise(world, nameof(OnBannerClosedEvent), data);
    }

    /// <summary>OpenAd events.</summary>
    public static class OpenAd
    {        public static event Action<AdData>? OnOpenAdLoadedEvent
        {
            add => Add(nameof(OnOpenAdLoadedEvent), value);
            remove => Remove(nameof(OnOpenAdLoadedEvent), value);
        }
        public static event Action<AdData>? OnOpenAdLoadedFailedEvent
        {
            add => Add(nameof(OnOpenAdLoadedFailedEvent), value);
            remove => Remove(nameof(OnOpenAdLoadedFailedEvent), value);
        }
        public static event Action<AdData>? OnOpenAdDisplayedEvent
        {
            add => Add(nameof(OnOpenAdDisplayedEvent), value);
            remove => Remove(nameof(OnOpenAdDisplayedEvent), value);
        }
        public static event Action<AdData>? OnOpenAdFailedToDisplayEvent
        {
            add => Add(nameof(OnOpenAdFailedToDisplayEvent), value);
            remove => Remove(nameof(OnOpenAdFailedToDisplayEvent), value);
        }
        public static event Action<AdData>? OnOpenAdClickedEvent
        {
            add => Add(nameof(OnOpenAdClickedEvent), value);
            remove => Remove(nameof(OnOpenAdClickedEvent), value);
        }
        public static event Action<AdData>? OnOpenAdPaidEvent
        {
            add => Add(nameof(OnOpenAdPaidEvent), value);
            remove => Remove(nameof(OnOpenAdPaidEvent), value);
        }
        public static event Action<AdData>? OnOpenAdClosedEvent
        {
            add => Add(nameof(OnOpenAdClosedEvent), value);
            remove => Remove(nameof(OnOpenAdClosedEvent), value);
        }
        internal static void RaiseOnOpenAdLoadedEvent(World world, AdData data) => Raise(world, nameof(OnOpenAdLoadedEvent), data);
        internal static void RaiseOnOpenAdLoadedFailedEvent(World world, AdData data) => Raise(world, nameof(OnOpenAdLoadedFailedEvent), data);
        internal static void RaiseOnOpenAdDisplayedEvent(World world, AdData data) => Raise(world, nameof(OnOpenAdDisplayedEvent), data);
        internal static void RaiseOnOpenAdFailedToDisplayEvent(World world, AdData data) => Raise(world, nameof(OnOpenAdFailedToDisplayEvent), data);
        internal static void RaiseOnOpenAdClickedEvent(World world, AdData data) => Raise(world, nameof(OnOpenAdClickedEvent), data);
        internal static void RaiseOnOpenAdPaidEvent(World world, AdData data) => Raise(world, nameof(OnOpenAdPaidEvent), data);
        internal static void RaiseOnOpenAdClosedEvent(World world, AdData data) => Raise(world, nameof(OnOpenAdClosedEvent), data);
    }

    /// <summary>Interstitial events.</summary>
    public static class Interstitial
    {        public static event Action<AdData>? OnInterstitialLoadedEvent
        {
            add => Add(nameof(OnInterstitialLoadedEvent), value);
            remove => Remove(nameof(OnInterstitialLoadedEvent), value);
        }
        public static event Action<AdData>? OnInterstitialLoadedFailedEvent
        {
            add => Add(nameof(OnInterstitialLoadedFailedEvent), value);
            remove => Remove(nameof(OnInterstitialLoadedFailedEvent), value);
        }
        public static event Action<AdData>? OnInterstitialDisplayedEvent
        {
            add => Add(nameof(OnInterstitialDisplayedEvent), value);
            remove => Remove(nameof(OnInterstitialDisplayedEvent), value);
        }
        public static event Action<AdData>? OnInterstitialFailedToDisplayEvent
        {
            add => Add(nameof(OnInterstitialFailedToDisplayEvent), value);
            remove => Remove(nameof(OnInterstitialFailedToDisplayEvent), value);
        }
        public static event Action<AdData>? OnInterstitialClickedEvent
        {
            add => Add(nameof(OnInterstitialClickedEvent), value);
            remove => Remove(nameof(OnInterstitialClickedEvent), value);
        }
        public static event Action<AdData>? OnInterstitialPaidEvent
        {
            add => Add(nameof(OnInterstitialPaidEvent), value);
            remove => Remove(nameof(OnInterstitialPaidEvent), value);
        }
        public static event Action<AdData>? OnInterstitialClosedEvent
        {
            add => Add(nameof(OnInterstitialClosedEvent), value);
            remove => Remove(nameof(OnInterstitialClosedEvent), value);
        }
        internal static void RaiseOnInterstitialLoadedEvent(World world, AdData data) => Raise(world, nameof(OnInterstitialLoadedEvent), data);
        internal static void RaiseOnInterstitialLoadedFailedEvent(World world, AdData data) => Raise(world, nameof(OnInterstitialLoadedFailedEvent), data);
        internal static void RaiseOnInterstitialDisplayedEvent(World world, AdData data) => Raise(world, nameof(OnInterstitialDisplayedEvent), data);
        internal static void RaiseOnInterstitialFailedToDisplayEvent(World world, AdData data) => Raise(world, nameof(OnInterstitialFailedToDisplayEvent), data);
        internal static void RaiseOnInterstitialClickedEvent(World world, AdData data) => Raise(world, nameof(OnInterstitialClickedEvent), data);
        internal static void RaiseOnInterstitialPaidEvent(World world, AdData data) => Raise(world, nameof(OnInterstitialPaidEvent), data);
        internal static void RaiseOnInterstitialClosedEvent(World world, AdData data) => Raise(world, nameof(OnInterstitialClosedEvent), data);
    }

    /// <summary>Rewarded events.</summary>
    public static class Rewarded
    {        public static event Action<AdData>? OnRewardedLoadedEvent
        {
            add => Add(nameof(OnRewardedLoadedEvent), value);
            remove => Remove(nameof(OnRewardedLoadedEvent), value);
        }
        public static event Action<AdData>? OnRewardedLoadedFailedEvent
        {
            add => Add(nameof(OnRewardedLoadedFailedEvent), value);
            remove => Remove(nameof(OnRewardedLoadedFailedEvent), value);
        }
        public static event Action<AdData>? OnRewardedDisplayedEvent
        {
            add => Add(nameof(OnRewardedDisplayedEvent), value);
            remove => Remove(nameof(OnRewardedDisplayedEvent), value);
        }
        public static event Action<AdData>? OnRewardedFailedToDisplayEvent
        {
            add => Add(nameof(OnRewardedFailedToDisplayEvent), value);
            remove => Remove(nameof(OnRewardedFailedToDisplayEvent), value);
        }
        public static event Action<AdData>? OnRewardedClickedEvent
        {
            add => Add(nameof(OnRewardedClickedEvent), value);
            remove => Remove(nameof(OnRewardedClickedEvent), value);
        }
        public static event Action<AdData>? OnRewardedPaidEvent
        {
            add => Add(nameof(OnRewardedPaidEvent), value);
            remove => Remove(nameof(OnRewardedPaidEvent), value);
        }
        public static event Action<AdData>? OnRewardedClosedEvent
        {
            add => Add(nameof(OnRewardedClosedEvent), value);
            remove => Remove(nameof(OnRewardedClosedEvent), value);
        }
        public static event Action<AdData>? OnRewardedCompleteEvent
        {
            add => Add(nameof(OnRewardedCompleteEvent), value);
            remove => Remove(nameof(OnRewardedCompleteEvent), value);
        }
        internal static void RaiseOnRewardedLoadedEvent(World world, AdData data) => Raise(world, nameof(OnRewardedLoadedEvent), data);
        internal static void RaiseOnRewardedLoadedFailedEvent(World world, AdData data) => Raise(world, nameof(OnRewardedLoadedFailedEvent), data);
        internal static void RaiseOnRewardedDisplayedEvent(World world, AdData data) => Raise(world, nameof(OnRewardedDisplayedEvent), data);
        internal static void RaiseOnRewardedFailedToDisplayEvent(World world, AdData data) => Raise(world, nameof(OnRewardedFailedToDisplayEvent), data);
        internal static void RaiseOnRewardedClickedEvent(World world, AdData data) => Raise(world, nameof(OnRewardedClickedEvent), data);
        internal static void RaiseOnRewardedPaidEvent(World world, AdData data) => Raise(world, nameof(OnRewardedPaidEvent), data);
        internal static void RaiseOnRewardedClosedEvent(World world, AdData data) => Raise(world, nameof(OnRewardedClosedEvent), data);
        internal static void RaiseOnRewardedCompleteEvent(World world, AdData data) => Raise(world, nameof(OnRewardedCompleteEvent), data);
    }

    /// <summary>Events shared by every format.</summary>
    public static class Common
    {
        /// <summary>True when the loading overlay opens, false when it closes.</summary>
        public static event Action<bool>? OnToggleLoading
        {
            add => ToggleHandlers.Current.Value += value;
            remove => ToggleHandlers.Current.Value -= value;
        }

        internal static void RaiseOnToggleLoading(World world, bool isOpen) => ToggleHandlers.Of(world).Value?.Invoke(isOpen);
    }
}
