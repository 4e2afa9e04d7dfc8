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
    public const string SESSION_COUNT_KEY = "SESSION_COUNT";
    public const string REMOVE_AD_KEY = "REMOVE_AD";

    private static readonly WorldScoped<Slot> Registered = new(_ => new Slot());

    public SettingData generalSetting = new();
    public RemoteConfigSettingData remoteConfigSetting = new();
    public SplashOpenSetting splashOpenSetting = new();
    public BannerSettingData bannerSetting = new();
    public OpenAdSettingData openAdSetting = new();
    public InterstitialSettingData interstitialSetting = new();
    public RewardedSettingData rewardedSetting = new();

    public bool isAdRemoved;
    public float currentTimeScale = 1f;
    public Node? loadingObject;
    public AbstractNetworkAdsManager? activeAdsManager;
    public bool isInitialized;
    public bool isInitializeProgressStarted;

    private bool _isBannerOpen;
    private bool _isPreloadAdsInitialized;
    private bool _isLoadingOpen;
    private AdsNetworkSetting? adsSetting;

    /// <summary>The registered facade of the running World, or null.</summary>
    public static TarvixAdsManager? instance => Live(Registered.Current.Value);

    /// <summary>The registered facade; made from the resource "TarvixAdsManager" when none exists.</summary>
    public static TarvixAdsManager Instance
    {
        get
        {
            var live = instance;
            if (live != null)
            {
                return live;
            }

            var world = World.Current;
            var node = world.Content.HasTemplate(TarvixAdsManagerResource.RESOURCE_NAME)
                ? world.Content.Instantiate(TarvixAdsManagerResource.RESOURCE_NAME)
                : world.CreateNode(TarvixAdsManagerResource.RESOURCE_NAME);
            return node.Get<TarvixAdsManager>() ?? node.AddBehaviour<TarvixAdsManager>();
        }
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
        ApplyResource();
        bannerSetting.Owner = Node;
        ToggleBannerBackGround(false, Vector2.Zero, BannerPosition.Bottom);
    }

    public void ShowBanner(string? placementID, bool isCollapsible, BannerSize size, BannerPosition position)
    {
        if (!IsGatePassing(placementID))
        {
            return;
        }

        activeAdsManager!.ShowBanner(placementID, isCollapsible && AdsRemoteConfigManager.IS_USING_COLLAPSIBLE, size, position);
    }

    public void HideBanner()
    {
        if (isInitialized)
        {
            activeAdsManager?.HideBanner();
        }
    }

    public bool IsBannerOn() => activeAdsManager?.IsBannerOn() ?? false;

    public Image? GetBannerBackGroundImage() => bannerSetting.BannerBackGroundImage;

    /// <summary>Shows, sizes and places (or hides) the backdrop behind the banner, in screen pixels from the bottom left.</summary>
    public void ToggleBannerBackGround(bool isOn, Vector2 size, BannerPosition position)
    {
        if (!bannerSetting.ShowBannerBackGround)
        {
            return;
        }

        var image = bannerSetting.BannerBackGroundImage;
        if (image == null)
        {
            return;
        }

        if (!isOn)
        {
            image.Node.SetActive(false);
            return;
        }

        image.Node.SetActive(true);
        var w = size.X + bannerSetting.BannerBorderSize.X;
        var h = size.Y + bannerSetting.BannerBorderSize.Y;
        image.Rect.SizeDelta = new Vector2(w, h);
        image.Color = bannerSetting.BackGroundColor;
        World.Log.Info("SET BANNER BACKGROUND " + string.Format(CultureInfo.InvariantCulture, "({0:0.00}, {1:0.00})", w, h));
        var centre = BannerBackdropCentre(position, w, h, World.Device.ScreenWidth, World.Device.ScreenHeight);
        if (centre == null)
        {
            image.Node.SetActive(false);
            return;
        }

        image.Rect.AnchorMin = Vector2.Zero;
        image.Rect.AnchorMax = Vector2.Zero;
        image.Rect.Pivot = new Vector2(0.5f, 0.5f);
        image.Rect.AnchoredPosition = centre.Value;
    }

    /// <summary>Centre of the backdrop in screen pixels (origin bottom left), or null where it is not drawn.</summary>
    public static Vector2? BannerBackdropCentre(BannerPosition position, float w, float h, int screenWidth, int screenHeight)
    {
        float halfW = screenWidth / 2;
        return position switch
        {
            BannerPosition.Bottom => new Vector2(halfW, h / 2f),
            BannerPosition.Top => new Vector2(halfW, screenHeight - (h / 2f)),
            BannerPosition.BottomLeft => new Vector2(w / 2f, h / 2f),
            BannerPosition.BottomRight => new Vector2(screenWidth - (w / 2f), h / 2f),
            BannerPosition.TopLeft => new Vector2(w / 2f, screenHeight - (h / 2f)),
            BannerPosition.TopRight => new Vector2(screenWidth - (w / 2f), screenHeight - (h / 2f)),
            _ => null,
        };
    }

    public void LoadOpenAd(string? placementID)
    {
        if (IsGatePassing(placementID))
        {
            activeAdsManager!.LoadOpenAd(placementID);
        }
    }

    public void ShowOpenAd(string? placementID, Action? onAdClosed)
    {
        if (IsGatePassing(placementID))
        {
            activeAdsManager!.ShowOpenAd(placementID, onAdClosed);
            return;
        }

        onAdClosed?.Invoke();
    }

    public void SetShowAdOnResume(bool value) => openAdSetting.ShowAdResume = value;

    public bool IsShowingOpenAd() => isInitialized && (activeAdsManager?.IsShowingOpenAd() ?? false);

    public bool CanShowOpenAd(string? placementID) => isInitialized && (activeAdsManager?.IsOpenAdAvailable(placementID) ?? false);

    public void LoadInterstitial(string? placementID)
    {
        if (IsGatePassing(placementID))
        {
            activeAdsManager!.LoadInterstitial(placementID);
        }
    }

    public void ShowInterstitial(string? placementID, Action? onAdClosed)
    {
        if (IsGatePassing(placementID))
        {
            activeAdsManager!.ShowInterstitial(placementID, onAdClosed);
            return;
        }

        onAdClosed?.Invoke();
    }

    public bool CanShowInterstitialAd(string? placementID) => isInitialized && (activeAdsManager?.CanShowInterstitial(placementID) ?? false);

    public bool HasEnoughTimePassedSinceLastInter() => isInitialized && (activeAdsManager?.HasEnoughTimePassedSinceLastInter() ?? false);

    /// <summary>Restarts the interstitial cool-down; not gated.</summary>
    public void ResetTimeBetweenInterTimeCountDown() => activeAdsManager?.ResetTimeBetweenInterCountDown();

    public bool IsShowingInterstitial() => isInitialized && (activeAdsManager?.IsShowingInterstitial() ?? false);

    public void LoadReward(string? placementID)
    {
        if (isInitialized)
        {
            activeAdsManager?.LoadRewarded(placementID);
        }
    }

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

    public bool CanShowAdWithPlacementID(string? placementID) => !isAdRemoved && AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig(placementID);

    public void SetRemoveAd(bool removeAd)
    {
        World.Log.Info("SET REMOVE AD:" + (removeAd ? "True" : "False"));
        isAdRemoved = removeAd;
        World.Prefs.SetInt(REMOVE_AD_KEY, removeAd ? 1 : 0);
        if (removeAd)
        {
            HideBanner();
        }
    }

    public void SetRemoveAdDataFromSave() => isAdRemoved = World.Prefs.GetInt(REMOVE_AD_KEY, 0) == 1;

    /// <summary>
    /// Opens or closes the loading overlay; while open the banner is hidden and, when set, game time stands still.
    /// </summary>
    public void ToggleLoading(bool isOpen)
    {
        if (isOpen)
        {
            // A second open while one is up keeps the first saved time scale, which is the game's,
            // not the 0 this overlay set.
            if (!_isLoadingOpen)
            {
                _isBannerOpen = IsBannerOn();
                currentTimeScale = World.Time.TimeScale;
            }

            _isLoadingOpen = true;
            if (generalSetting.ToggleLoadingWhenShowAd)
            {
                loadingObject?.SetActive(true);
                if (_isBannerOpen)
                {
                    HideBanner();
                }

                TarvixAdsManagerCallbacks.Common.RaiseOnToggleLoading(World, true);
            }

            if (generalSetting.PauseTimeWhenShowAd)
            {
                World.Time.TimeScale = 0f;
            }

            return;
        }

        _isLoadingOpen = false;
        if (generalSetting.ToggleLoadingWhenShowAd)
        {
            loadingObject?.SetActive(false);
            if (_isBannerOpen)
            {
                ShowBanner(null, false, BannerSize.Adaptive, BannerPosition.Bottom);
            }

            TarvixAdsManagerCallbacks.Common.RaiseOnToggleLoading(World, false);
        }

        if (generalSetting.PauseTimeWhenShowAd)
        {
            World.Time.TimeScale = currentTimeScale;
        }
    }

    /// <summary>Makes the loading overlay from its template under this object and hides it.</summary>
    public void SetLoadingOverlay()
    {
        var template = generalSetting.LoadingUITemplate;
        if (string.IsNullOrEmpty(template) || loadingObject != null)
        {
            return;
        }

        if (!World.Content.HasTemplate(template))
        {
            World.Log.Warning("Loading overlay template not found: " + template);
            return;
        }

        loadingObject = World.Content.Instantiate(template, Node);
        loadingObject.SetActive(false);
    }

    public void ShowConsentForm()
    {
        if (isInitialized)
        {
            activeAdsManager?.ShowConsentForm();
        }
    }

    public void ResetConsentFormValue()
    {
        if (isInitialized)
        {
            activeAdsManager?.ResetConsentFormValue();
        }
    }

    public bool IsUserInGDPRGeography() => isInitialized && (activeAdsManager?.IsUserInGDPRGeography() ?? false);

    public void OpenDebuggerMenu()
    {
        if (isInitialized)
        {
            activeAdsManager?.OpenDebuggerMenu();
        }
    }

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

    private void ApplyResource()
    {
        try
        {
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
                World.Log.Error(ex.Message);
            }
        }
    }

    private static TarvixAdsManager? Live(TarvixAdsManager? m) => m == null || m.IsDestroyed ? null : m;

    private sealed class Slot
    {
        public TarvixAdsManager? Value;
    }
}
