using TarvixGames.TarvixAdsManager.API;

/// <summary>
/// What the gameplay screen asks of the ads manager: the bottom banner while it is open, the
/// interstitial of "ShowAds" (from the configured level on), and the rewarded ad that opens an
/// empty ads-locked tray.
/// </summary>
public sealed class MainSceneAds
{
    private readonly MainSceneController _screen;

    internal MainSceneAds(MainSceneController screen) => _screen = screen;

    /// <summary>The common banner at the bottom, adaptive size.</summary>
    public void ShowBanner() =>
        TarvixAdsManager.Instance.ShowBanner(PlacementIDs.Banner_Common, false, BannerSize.Adaptive, BannerPosition.Bottom);

    /// <summary>"ShowAds": the claim interstitial, once the player has reached the configured level.</summary>
    public void ShowInterstitial()
    {
        if (User.playData.currentLevel >= User.firebaseConfigData.LevelStartInter)
        {
            TarvixAdsManager.Instance.ShowInterstitial(PlacementIDs.Inter_Button_Claim, null);
        }
    }

    /// <summary>A rewarded ad for an ads-locked tray: earned opens it, anything else shows "AdLoadFail".</summary>
    public void AskToUnlock(Tray tray)
    {
        TarvixAdsManager.Instance.ShowReward(PlacementIDs.Reward_Unlock_Tray, success =>
        {
            if (_screen.IsDestroyed)
            {
                return;
            }

            if (success)
            {
                TarvixAdsManager.Instance.ResetTimeBetweenInterTimeCountDown();
                _screen.UnlockTray(tray);
            }
            else
            {
                _screen.World.Screens.AddPopup(MainSceneController.AD_LOAD_FAIL_SCENE_NAME);
            }
        });
    }

    /// <summary>The ad network's debugger (development button).</summary>
    public void OpenDebugger() => TarvixAdsManager.Instance.OpenDebuggerMenu();
}
