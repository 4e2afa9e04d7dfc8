using System.Globalization;
using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;
using Mintstack.Sdk.Analytics;
using TarvixGames.TarvixAdsManager.API;
using Velmora.FirebaseManagerNS;

/// <summary>
/// The game-over popup, scene "Gameover": shows the checkpoint the player falls back to, logs the
/// loss, and offers a replay or the way home (each through the interstitial rule).
/// </summary>
public sealed class GameoverController : ScreenController
{
    public const string GAMEOVER_SCENE_NAME = "Gameover";
    public const string HOME_SCENE_NAME = "Home";

    public Text? _currentLevel;

    private bool _leaving;

    public override string SceneName() => GAMEOVER_SCENE_NAME;

    /// <summary>Hands the controller its checkpoint text.</summary>
    public void Bind(Text currentLevel) => _currentLevel = currentLevel;

    public override void OnActive(object? data)
    {
        var inv = CultureInfo.InvariantCulture;
        if (_currentLevel != null)
        {
            _currentLevel.Value = string.Format(inv, "CHECKPOINT LV {0}", User.Of(World).Level);
        }

        var level = User.Of(World).playData.currentLevel;
        var session = User.Of(World).trackingData.Session(level);
        var playTime = (double)(World.Time.Time - session.startTime);

        // Straight to the analytics SDK, as the loss has always been logged.
        FirebaseManager.app?.LogEvent(
            string.Format(inv, "Gameplay_Lose_Stage{0}", level),
            new AnalyticsParameter("play_time_sec", playTime),
            new AnalyticsParameter("shuffle_count", (long)session.shuffle),
            new AnalyticsParameter("undo_count", (long)session.undo),
            new AnalyticsParameter("clone_count", (long)session.clone),
            new AnalyticsParameter("revive", (long)session.revive));
        FirebaseManager.Of(World).LogEvent("Gameplay_Lose", "stage_id", level);
        if (World.Device.IsDevelopmentBuild)
        {
            World.Log.Info("STAGE_" + level.ToString(inv));
            World.Log.Info("play_time_sec: " + playTime.ToString(inv));
            World.Log.Info("tool_2: " + session.shuffle.ToString(inv));
            World.Log.Info("tool_1: " + session.undo.ToString(inv));
            World.Log.Info("tool_3: " + session.clone.ToString(inv));
            World.Log.Info("revive: " + session.revive.ToString(inv));
        }

        User.Of(World).playData.Reset();
    }

    /// <summary>Replay button: a new game from the checkpoint.</summary>
    public void OnReplay() => Leave(PlacementIDs.Inter_Button_Retry, MainSceneController.SCENE_NAME);

    /// <summary>Home button.</summary>
    public void OnHome() => Leave(PlacementIDs.Inter_Button_Home, HOME_SCENE_NAME);

    // Closing this popup would leave a finished board with nothing to press: the back key goes home.
    public override void OnKeyBack() => OnHome();

    private void Leave(string placement, string sceneName)
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        var world = World;
        InterstitialRule.Go(placement, () => InterstitialRule.LoadScreen(world, sceneName));
    }
}
