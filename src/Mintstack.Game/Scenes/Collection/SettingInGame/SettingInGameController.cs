using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Ostrel.GameUI;
using TarvixGames.TarvixAdsManager.API;

/// <summary>
/// The in-game settings, scene "SettingInGame": music, vibration and motion switches, replay (through the
/// interstitial rule) and quit, which closes this popup and opens the quit confirmation.
/// </summary>
public sealed class SettingInGameController : ScreenController
{
    public const string SETTING_IN_GAME_SCENE_NAME = "SettingInGame";
    public const string QUIT_LEVEL_SCENE_NAME = "QuitLevel";

    public bool isOpenQuit;

    private bool _leaving;

    /// <summary>The "Share usage data" switch.</summary>
    public OstrelToggleSetting? ShareUsage;

    public override string SceneName() => SETTING_IN_GAME_SCENE_NAME;

    /// <summary>The usage-data switch: off, nothing more is uploaded and nothing is kept for later.</summary>
    public void ToggleShareUsage(bool isOn) => UsageSharing.Of(World).Set(isOn);

    /// <summary>Quit button: the quit confirmation opens once this popup has closed.</summary>
    public void OnQuitLevel()
    {
        World.Screens.ClosePopup();
        isOpenQuit = true;
    }

    public override void OnHidden()
    {
        base.OnHidden();
        if (isOpenQuit)
        {
            World.Screens.AddPopup(QUIT_LEVEL_SCENE_NAME);
        }
    }

    /// <summary>Replay button: the level starts again from the checkpoint.</summary>
    public void OnReplay()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        var world = World;
        InterstitialRule.Go(PlacementIDs.Inter_Button_Replay, () => InterstitialRule.LoadScreen(world, MainSceneController.SCENE_NAME));
    }

    /// <summary>Music switch; the switch itself stores the setting when it is turned off.</summary>
    public void ToggleMusic(bool isOn)
    {
        var audio = AudioManager.TryGetInstance(World);
        if (isOn)
        {
            UserSetting.Of(World).SetSetting(UserSetting.Music, true);

            // Paused music would stay silent when asked for the same piece again.
            if (audio != null && audio.pauseBgm)
            {
                audio.pauseBgm = false;
            }

            audio?.PlayBgm(GameplaySound.BGM_GAMEPLAY, 1f);
        }
        else if (audio != null)
        {
            audio.pauseBgm = true;
        }
    }

    /// <summary>Vibration switch; the switch itself stores the setting.</summary>
    public void ToggleVibration(bool isOn) => World.Device.Haptics.HapticsEnabled = isOn;

    /// <summary>Motion switch: off turns shakes, bounces and flights down at once; the switch stores it.</summary>
    public void ToggleMotion(bool isOn) => MotionSetting.Allow(World, isOn);

    /// <summary>Close button.</summary>
    public void OnClose() => World.Screens.ClosePopup();
}
