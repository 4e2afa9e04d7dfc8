using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Ostrel.GameUI;
using TarvixGames.TarvixAdsManager.API;

/// <summary>
/// The settings popup of the home screen, scene name "Setting": the music, vibration and motion switches,
/// the privacy policy, and the ad-consent button, shown only where the player's region asks for consent.
/// </summary>
public sealed class SettingController : ScreenController
{
    public const string SETTING_SCENE_NAME = "Setting";

    /// <summary>The button that reopens the ad-consent form; hidden unless needed.</summary>
    public Node? Consent;

    /// <summary>The "Share usage data" switch; it follows the consent form's answer while open.</summary>
    public OstrelToggleSetting? ShareUsage;

    public override string SceneName() => SETTING_SCENE_NAME;

    /// <summary>
    /// The music switch. On: stores "Music" on and plays the home music again. Off: pauses the music
    /// (the switch itself stores the off state).
    /// </summary>
    public void ToggleMusic(bool isOn)
    {
        var audio = AudioManager.TryGetInstance(World);
        if (isOn)
        {
            UserSetting.Of(World).SetSetting(UserSetting.Music, true);
            if (audio != null)
            {
                audio.pauseBgm = false;
                audio.PlayBgm(HomeController.BGM_HOME, 1f);
            }

            return;
        }

        if (audio != null)
        {
            audio.pauseBgm = true;
        }
    }

    /// <summary>The vibration switch: turns the haptics player on or off (the switch stores "Vibrate").</summary>
    public void ToggleVibration(bool isOn) => World.Device.Haptics.HapticsEnabled = isOn;

    /// <summary>The motion switch: off turns shakes, bounces and flights down at once (the switch stores "Motion").</summary>
    public void ToggleMotion(bool isOn) => MotionSetting.Allow(World, isOn);

    /// <summary>The usage-data switch: off, nothing more is uploaded and nothing is kept for later.</summary>
    public void ToggleShareUsage(bool isOn) => UsageSharing.Of(World).Set(isOn);

    /// <summary>Opens the privacy-policy popup.</summary>
    public void OnShowPolicy() => World.Screens.AddPopup(PolicyController.POLICY_SCENE_NAME);

    /// <summary>Asks the ads manager to show its consent form.</summary>
    public void OnShowConsent() => TarvixAdsManager.Of(World).ShowConsentForm();

    /// <summary>Closes this popup.</summary>
    public void OnClose() => World.Screens.ClosePopup();

    public override void OnActive(object? data) => Consent?.SetActive(TarvixAdsManager.Of(World).IsUserInGDPRGeography());
}
