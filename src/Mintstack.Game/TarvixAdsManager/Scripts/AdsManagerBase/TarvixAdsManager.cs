/*
 * Gates the game's ad requests and hands those that pass to the network manager chosen at
 * start-up. OnCreate registers one instance per World and takes the authored settings; Initialize,
 * run once afterwards, picks activeAdsManager and sets isInitialized, and until then requests are
 * refused. Open ads, interstitials and showing a banner pass the full gate, while rewarded ads,
 * hiding the banner and consent calls need only initialisation. The settings objects, the removal
 * flag and the saved time scale are shared with the start-up and overlay code of the same class.
 */
using System.Globalization;
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Content;
using Mintstack.Engine.Device;
using Mintstack.Engine.UI;
using TarvixGames.TarvixAdsManager.Settings;

namespace TarvixGames.TarvixAdsManager.API;

/// <summary>
/// The one entry point through which the game uses advertising. Every request is gated here
/// (initialised, ad removal switch, remote placement switch) and handed to the active network
/// manager; a refused request still ends in its callback. A persistent object, one per World.
/// </summary>
public sealed partial class TarvixAdsManager : Behaviour
{
    /// <summary>
    /// Preference keys under which the session count and the removal switch are saved; renaming one
    /// loses the values players have already stored.
    /// </summary>
    public const string SESSION_COUNT_KEY = "SESSION_COUNT";
    public const string REMOVE_AD_KEY = "REMOVE_AD";

    /// <summary>
    /// Holds the registration per World, so two Worlds do not share a facade.
    /// </summary>
    private static readonly WorldScoped<Slot> Registered = new(_ => new Slot());

    /// <summary>
    /// Defaults that stay in force unless ApplyResource replaces them during OnCreate.
    /// </summary>
    public SettingData generalSetting = new();
    public RemoteConfigSettingData remoteConfigSetting = new();
    public SplashOpenSetting splashOpenSetting = new();
    public BannerSettingData bannerSetting = new();
    public OpenAdSettingData openAdSetting = new();
    public InterstitialSettingData interstitialSetting = new();
    public RewardedSettingData rewardedSetting = new();

    /// <summary>
    /// Blocks banners, open ads and interstitials, but not rewarded ads. Kept in step with
    /// REMOVE_AD_KEY by SetRemoveAd and read back at start-up.
    /// </summary>
    public bool isAdRemoved;
    /// <summary>
    /// Game time scale saved by the first ToggleLoading open and put back on close.
    /// </summary>
    public float currentTimeScale = 1f;
    public Node? loadingObject;
    public AbstractNetworkAdsManager? activeAdsManager;
    /// <summary>
    /// Set when the start-up waits end, even if the network timed out or none was selected, so
    /// callers must still check activeAdsManager for null.
    /// </summary>
    public bool isInitialized;
    public bool isInitializeProgressStarted;

    /// <summary>
    /// Whether the banner was on when the overlay opened, so that closing brings back only a banner
    /// the overlay hid.
    /// </summary>
    private bool _isBannerOpen;
    private bool _isPreloadAdsInitialized;
    private bool _isLoadingOpen;
    /// <summary>
    /// Cache behind AdsSetting; a null load result is not kept, so the next read tries again.
    /// </summary>
    private AdsNetworkSetting? adsSetting;

    /// <summary>The registered facade of the running World, or null.</summary>
    public static TarvixAdsManager? instance => Live(Registered.Current.Value);

    /// <summary>The registered facade; made from the resource "TarvixAdsManager" when none exists.</summary>
    public static TarvixAdsManager Instance => Of(World.Current);

    /// <summary>The registered facade of a World; made from the resource "TarvixAdsManager" when none exists.</summary>
    public static TarvixAdsManager Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Live(Registered.Of(world).Value) is { } live)
        {
            return live;
        }

        var node = world.Content.HasTemplate(TarvixAdsManagerResource.RESOURCE_NAME)
            ? world.Content.Instantiate(TarvixAdsManagerResource.RESOURCE_NAME)
            : world.CreateNode(TarvixAdsManagerResource.RESOURCE_NAME);
        // The node may come from a template that already carries the behaviour, or be a bare new
        // one, so it is added only when absent.
        return node.Get<TarvixAdsManager>() ?? node.AddBehaviour<TarvixAdsManager>();
    }

    public bool IsItitialized => isInitialized;

    public RemoteConfigSettingData RemoteConfigSetting => remoteConfigSetting;

    public BannerSettingData BannerSetting => bannerSetting;

    public OpenAdSettingData OpenAdSetting => openAdSetting;

    public InterstitialSettingData InterstitialSetting => interstitialSetting;

    public RewardedSettingData RewardedSetting => rewardedSetting;

    public SplashOpenSetting SplashOpenSetting => splashOpenSetting;

    public SettingData GeneralSetting => generalSetting;

    /// <summary>The network config, loaded on first use.</summary>
    public AdsNetworkSetting? AdsSetting => adsSetting ??= AdsNetworkSetting.LoadInstance(World);

    protected override void OnCreate()
    {
        // A second facade in the same World destroys its own node and returns before touching any
        // settings, leaving the registered one in place. A destroyed predecessor does not count,
        // so its slot is simply taken over.
        var slot = Registered.Of(World);
        if (Live(slot.Value) is { } other && other != this)
        {
            World.Destroy(Node);
            return;
        }

        slot.Value = this;
        Node.Persistent = true;

        // The dispatcher must exist before the first SDK notification, or queued steps never run.
        _ = ThreadDispatcher.Instance;
        // Must run before the next two lines: it may swap in another bannerSetting object, and the
        // owner and the hidden backdrop have to apply to that one.
        ApplyResource();
        bannerSetting.Owner = Node;
        ToggleBannerBackGround(false, Vector2.Zero, BannerPosition.Bottom);
    }

    public void ShowBanner(string? placementID, bool isCollapsible, BannerSize size, BannerPosition position) =>
        Gated(placementID, m => m.ShowBanner(placementID, isCollapsible && AdsRemoteConfigManager.IS_USING_COLLAPSIBLE, size, position));

    /// <summary>
    /// Not subject to the removal or placement checks, so a banner can still be taken down after
    /// ads are removed.
    /// </summary>
    public void HideBanner() => IfInitialized(m => m.HideBanner());

    public bool IsBannerOn() => activeAdsManager?.IsBannerOn() ?? false;

    public Image? GetBannerBackGroundImage() => bannerSetting.BannerBackGroundImage;

    public void LoadOpenAd(string? placementID) => Gated(placementID, m => m.LoadOpenAd(placementID));

    /// <summary>
    /// The close callback is passed twice: to the manager when the gate opens, or as the refusal
    /// answer when it does not. Only one of the two paths runs.
    /// </summary>
    public void ShowOpenAd(string? placementID, Action? onAdClosed) => Gated(placementID, m => m.ShowOpenAd(placementID, onAdClosed), onAdClosed);

    public void SetShowAdOnResume(bool value) => openAdSetting.ShowAdResume = value;

    public bool IsShowingOpenAd() => isInitialized && (activeAdsManager?.IsShowingOpenAd() ?? false);

    /// <summary>
    /// Ignores ad removal and the remote table, so true does not promise that ShowOpenAd will pass
    /// its gate.
    /// </summary>
    public bool CanShowOpenAd(string? placementID) => isInitialized && (activeAdsManager?.IsOpenAdAvailable(placementID) ?? false);

    public void LoadInterstitial(string? placementID) => Gated(placementID, m => m.LoadInterstitial(placementID));

    public void ShowInterstitial(string? placementID, Action? onAdClosed) => Gated(placementID, m => m.ShowInterstitial(placementID, onAdClosed), onAdClosed);

    public bool CanShowInterstitialAd(string? placementID) => isInitialized && (activeAdsManager?.CanShowInterstitial(placementID) ?? false);

    public bool HasEnoughTimePassedSinceLastInter() => isInitialized && (activeAdsManager?.HasEnoughTimePassedSinceLastInter() ?? false);

    /// <summary>Restarts the interstitial cool-down; not gated.</summary>
    public void ResetTimeBetweenInterTimeCountDown() => activeAdsManager?.ResetTimeBetweenInterCountDown();

    public bool IsShowingInterstitial() => isInitialized && (activeAdsManager?.IsShowingInterstitial() ?? false);

    public void LoadReward(string? placementID) => IfInitialized(m => m.LoadRewarded(placementID));

    /// <summary>Shows a rewarded ad; the callback gets true only when the reward was earned. Only the initialisation gate applies.</summary>
    public void ShowReward(string? placementID, Action<bool>? rewardCallback)
    {
        if (isInitialized && activeAdsManager != null)
        {
            activeAdsManager.ShowRewarded(placementID, rewardCallback);
            return;
        }

        rewardCallback?.Invoke(false);
    }

    public bool CanShowRewardedAd(string? placementID) => isInitialized && (activeAdsManager?.CanShowRewardedAd(placementID) ?? false);

    public bool IsShowingRewarded() => activeAdsManager?.IsShowingRewarded() ?? false;

    public bool CanConnectToInternet() => World.Device.Reachability != NetworkReachability.NotReachable;

    public bool CanShowAds() => !isAdRemoved;

    /// <summary>
    /// Does not ask for initialisation, so it can be true while a show request would still be
    /// refused.
    /// </summary>
    public bool CanShowAdWithPlacementID(string? placementID) => !isAdRemoved && AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig(placementID);

    public void SetRemoveAd(bool removeAd)
    {
        World.Log.Info("SET REMOVE AD:" + (removeAd ? "True" : "False"));
        isAdRemoved = removeAd;
        World.Prefs.SetInt(REMOVE_AD_KEY, removeAd ? 1 : 0);
        if (removeAd)
        {
            // Works although the flag is already set, because HideBanner skips the removal check.
            // Switching removal off again does not bring the banner back.
            HideBanner();
        }
    }

    /// <summary>
    /// A missing key reads as 0, which leaves ads on.
    /// </summary>
    public void SetRemoveAdDataFromSave() => isAdRemoved = World.Prefs.GetInt(REMOVE_AD_KEY, 0) == 1;

    public void ShowConsentForm() => IfInitialized(m => m.ShowConsentForm());

    public void ResetConsentFormValue() => IfInitialized(m => m.ResetConsentFormValue());

    public bool IsUserInGDPRGeography() => isInitialized && (activeAdsManager?.IsUserInGDPRGeography() ?? false);

    public void OpenDebuggerMenu() => IfInitialized(m => m.OpenDebuggerMenu());

    /// <summary>
    /// Adds one to the saved count: no saved value gives 1, and int.MaxValue stays put, since
    /// wrapping to a negative number would put the player below the splash ad's session threshold.
    /// </summary>
    public void SetGameSession() => World.Prefs.SetInt(SESSION_COUNT_KEY, World.Prefs.GetInt(SESSION_COUNT_KEY, 0) is var n && n == int.MaxValue ? n : n + 1);

    public int GetGameSession()
    {
        var count = World.Prefs.GetInt(SESSION_COUNT_KEY, 0);
        World.Log.Info("Current Session Is " + count.ToString(CultureInfo.InvariantCulture));
        return count;
    }

    // Initialised, ads not removed, and the remote table lets the placement show; a missing network counts as not initialised.
    private bool IsGatePassing(string? placementID) =>
        isInitialized && activeAdsManager != null && !isAdRemoved && AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig(placementID);

    // Hands a request to the network manager when the gate lets its placement through; otherwise
    // the caller hears at once that nothing was shown.
    private void Gated(string? placementID, Action<AbstractNetworkAdsManager> request, Action? refused = null)
    {
        if (IsGatePassing(placementID))
        {
            request(activeAdsManager!);
            return;
        }

        // Runs synchronously inside the caller's request. Load and banner requests pass no refusal
        // callback and are dropped silently.
        refused?.Invoke();
    }

    /// <summary>
    /// Drops the request without notice when there is no initialised manager.
    /// </summary>
    private void IfInitialized(Action<AbstractNetworkAdsManager> request)
    {
        if (isInitialized && activeAdsManager != null)
        {
            request(activeAdsManager);
        }
    }

    private void ApplyResource()
    {
        try
        {
            // Loading comes before any assignment, so a failed load leaves all the defaults
            // untouched. The fields then refer to the resource's own objects, not to copies.
            var r = World.Content.Load<TarvixAdsManagerResource>(TarvixAdsManagerResource.RESOURCE_NAME);
            generalSetting = r.generalSetting;
            remoteConfigSetting = r.remoteConfigSetting;
            splashOpenSetting = r.splashOpenSetting;
            bannerSetting = r.bannerSetting;
            openAdSetting = r.openAdSetting;
            interstitialSetting = r.interstitialSetting;
            rewardedSetting = r.rewardedSetting;
        }
        catch (ContentException ex)
        {
            // No authored values: the records keep their defaults.
            if (World.Content.Exists(TarvixAdsManagerResource.RESOURCE_NAME))
            {
                // Logged only when the resource exists but could not be loaded; a resource that is
                // simply absent is a normal case.
                World.Log.Error(ex.Message);
            }
        }
    }

    /// <summary>
    /// Treats a destroyed facade as none, so Of makes a new one instead of returning a dead object.
    /// </summary>
    private static TarvixAdsManager? Live(TarvixAdsManager? m) => m == null || m.IsDestroyed ? null : m;

    /// <summary>
    /// Mutable holder, so a World's entry can exist empty until OnCreate fills it.
    /// </summary>
    private sealed class Slot
    {
        public TarvixAdsManager? Value;
    }
}
