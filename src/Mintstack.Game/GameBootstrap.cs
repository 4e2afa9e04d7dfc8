using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Velmora.FirebaseManagerNS;
using Velmora.Utils;

/// <summary>Puts the game into a World: registers its screens, the bot when asked for, and opens the first screen.</summary>
public static class GameBootstrap
{
    /// <summary>
    /// Every screen and popup of the game by scene name, with the builder of its layout. Each lives in
    /// a folder of its own, Scenes/Collection/&lt;Screen&gt;/: the controller with its scene-name
    /// constant, and the layout whose <c>Build(World)</c> makes the screen and returns that controller.
    /// A new screen is one line here, for example <c>(HomeController.SCENE_NAME, HomeLayout.Build)</c>.
    /// </summary>
    public static readonly IReadOnlyList<(string SceneName, Func<World, ScreenController> Build)> ScreenTable = new (string, Func<World, ScreenController>)[]
    {
        (LoadingController.LOADING_SCENE_NAME, LoadingLayout.Build),
        (MainSceneController.SCENE_NAME, MainSceneLayout.Build),
        (HomeController.HOME_SCENE_NAME, HomeLayout.Build),
        (SettingController.SETTING_SCENE_NAME, SettingLayout.Build),
        (PolicyController.POLICY_SCENE_NAME, PolicyLayout.Build),
        (NoticeController.NOTICE_SCENE_NAME, NoticeLayout.Build),
        (ReviveController.REVIVE_SCENE_NAME, ReviveLayout.Build),
        (GameoverController.GAMEOVER_SCENE_NAME, GameoverLayout.Build),
        (GiftController.GIFT_SCENE_NAME, GiftLayout.Build),
        (ItemAdsController.ITEM_ADS_SCENE_NAME, ItemAdsLayout.Build),
        (SettingInGameController.SETTING_IN_GAME_SCENE_NAME, SettingInGameLayout.Build),
        (QuitLevelController.QUIT_LEVEL_SCENE_NAME, QuitLevelLayout.Build),
        (AdLoadFailController.ADLOADFAIL_SCENE_NAME, AdLoadFailLayout.Build),
        (TakeABreakController.TAKEABREAK_SCENE_NAME, TakeABreakLayout.Build),
        (DecorTaskController.DECOR_TASK_SCENE_NAME, DecorTaskLayout.Build),
        (DecorCollectionController.DECORCOLLECTION_SCENE_NAME, DecorCollectionLayout.Build),
        (TutorialDecorController.TUTORIALDECOR_SCENE_NAME, TutorialDecorLayout.Build),
        (HomeDailyButtons.STATISTICS_SCENE_NAME, StatisticsLayout.Build),
        (DailyLaunch.RESULT_SCENE_NAME, DailyResultLayout.Build),
    };

    /// <summary>Registers every screen by scene name and opens "Loading", the app's first screen.</summary>
    public static void Configure(World world, GameOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (options != null)
        {
            GameOptions.Install(world, options);
        }

        RegisterScreens(world);

        // Before anything reads the store: a record of the wrong kind is kept aside, not overwritten.
        StoredKinds.SetAsideWrongKinds(world);

        // Sound and diagnostics first, then analytics, remote configuration and attribution, then the
        // ads manager on top of them: every screen plays, logs and shows ads through these.
        AudioSetup.Install(world);
        Ostrel.GameUI.MotionSetting.Install(world, GameOptions.Of(world).ReducedMotion);
        Ostrel.GameUI.LanguageSetting.Install(world, GameOptions.Of(world).Language);
        DiagnosticsSetup.Install(world);
        SaveWatch.Ensure(world);
        ServicesSetup.Install(world);
        TarvixGames.TarvixAdsManager.AdsSetup.Install(world);

        // The board's own events ("Gameplay_Win", the booster tools) go to the analytics facade, and the
        // profile's interstitial threshold is read from the remote configuration, both of this World
        // whichever thread configures it.
        GameplayAnalytics.Of(world).Sink = FirebaseManager.Of(world).LogEvent;
        ProfileRemoteConfig.Of(world).Reader = FirebaseRemoteConfigHelper.Of(world).GetInt;

        // Keys and gamepad buttons for the board and for the buttons of every screen and popup.
        KeyboardControl.Install(world);
        TrayCounts.Install(world);

        if (GameOptions.Of(world).Autoplay)
        {
            AutoplayBot.Install(world);
        }

        // The app opens on the loading screen: it comes in from black without a fade out of nothing first.
        world.Screens.OpenFirst(LoadingController.LOADING_SCENE_NAME);
    }

    /// <summary>The screens of the game by scene name.</summary>
    public static void RegisterScreens(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var (sceneName, build) in ScreenTable)
        {
            world.Screens.Register(sceneName, build);
        }
    }
}
