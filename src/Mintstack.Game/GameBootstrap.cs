using Mintstack.Engine;
using Velmora.FirebaseManagerNS;
using Velmora.Utils;

/// <summary>Puts the game into a World: registers its screens, the bot when asked for, and opens the first screen.</summary>
public static class GameBootstrap
{
    /// <summary>Registers every screen by scene name and loads "Loading".</summary>
    public static void Configure(World world, GameOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (options != null)
        {
            GameOptions.Install(world, options);
        }

        RegisterScreens(world);

        // Sound and diagnostics first, then analytics, remote configuration and attribution, then the
        // ads manager on top of them: every screen plays, logs and shows ads through these.
        AudioSetup.Install(world);
        DiagnosticsSetup.Install(world);
        ServicesSetup.Install(world);
        TarvixGames.TarvixAdsManager.AdsSetup.Install(world);

        // The board's own events ("Gameplay_Win", the booster tools) go to the analytics facade, and the
        // profile's interstitial threshold is read from the remote configuration.
        if (World.CurrentOrNull == world)
        {
            GameplayAnalytics.Sink = FirebaseManager.LogEvent;
            ProfileRemoteConfig.Reader = FirebaseRemoteConfigHelper.GetInt;
        }

        if (GameOptions.Of(world).Autoplay)
        {
            AutoplayBot.Install(world);
        }

        world.Screens.LoadScreen(LoadingController.LOADING_SCENE_NAME);
    }

    /// <summary>The screens of the game by scene name.</summary>
    public static void RegisterScreens(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Screens.Register(LoadingController.LOADING_SCENE_NAME, LoadingLayout.Build);
        world.Screens.Register(MainSceneController.SCENE_NAME, MainSceneLayout.Build);
        world.Screens.Register(ReviveController.REVIVE_SCENE_NAME, ReviveLayout.Build);
        world.Screens.Register(GameoverController.GAMEOVER_SCENE_NAME, GameoverLayout.Build);
        world.Screens.Register(GiftController.GIFT_SCENE_NAME, GiftLayout.Build);
        world.Screens.Register(ItemAdsController.ITEM_ADS_SCENE_NAME, ItemAdsLayout.Build);
        world.Screens.Register(SettingInGameController.SETTING_IN_GAME_SCENE_NAME, SettingInGameLayout.Build);
        world.Screens.Register(QuitLevelController.QUIT_LEVEL_SCENE_NAME, QuitLevelLayout.Build);
        world.Screens.Register(AdLoadFailController.ADLOADFAIL_SCENE_NAME, AdLoadFailLayout.Build);
        world.Screens.Register(TakeABreakController.TAKEABREAK_SCENE_NAME, TakeABreakLayout.Build);
        MainSceneController.InstallBoosters(world);
    }
}
