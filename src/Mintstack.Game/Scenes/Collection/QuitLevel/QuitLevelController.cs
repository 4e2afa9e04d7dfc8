using Mintstack.Engine.Screens;
using TarvixGames.TarvixAdsManager.API;

/// <summary>
/// The quit confirmation, scene "QuitLevel": confirming leaves the level for the home screen
/// (through the interstitial rule); nothing of the level is kept beyond the saved checkpoint.
/// </summary>
public sealed class QuitLevelController : ScreenController
{
    public const string QUIT_LEVEL_SCENE_NAME = "QuitLevel";
    public const string HOME_SCENE_NAME = "Home";

    private bool _leaving;

    public override string SceneName() => QUIT_LEVEL_SCENE_NAME;

    /// <summary>Confirm button: home.</summary>
    public void OnQuit()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        var world = World;
        InterstitialRule.Go(PlacementIDs.Inter_Button_Sure, () => InterstitialRule.LoadScreen(world, HOME_SCENE_NAME));
    }

    /// <summary>Stay button: back to the board.</summary>
    public void OnStay() => World.Screens.ClosePopup();
}
