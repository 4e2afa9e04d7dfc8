using Mintstack.Engine;

/// <summary>
/// The navigation buttons' interstitial rule: below the remotely set level the button goes
/// straight to its destination, from it on through an interstitial whose close call (made whether
/// or not an ad showed) leads there. The destination is reached once, however the ads manager answers.
/// </summary>
public static class InterstitialRule
{
    /// <summary>Whether the level in play has reached the interstitial threshold.</summary>
    public static bool Applies => User.playData.currentLevel >= User.firebaseConfigData.LevelStartInter;

    /// <summary>Goes to a destination, through an interstitial when the rule applies.</summary>
    public static void Go(string placement, Action destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (!Applies)
        {
            destination();
            return;
        }

        var done = false;
        PopupAds.Current.ShowInterstitial(placement, () =>
        {
            if (!done)
            {
                done = true;
                destination();
            }
        });
    }

    /// <summary>
    /// Loads a full screen by name; a screen this build does not have falls back to a new game, so
    /// the player is never left on a finished board.
    /// </summary>
    public static void LoadScreen(World world, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Screens.IsRegistered(sceneName))
        {
            world.Log.Warning($"Screen \"{sceneName}\" is not in this build; a new game starts instead.");
            sceneName = MainSceneController.SCENE_NAME;
        }

        world.Screens.LoadScreen(sceneName);
    }
}
