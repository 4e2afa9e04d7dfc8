using Mintstack.Engine;
using Mintstack.Engine.Device;
using static MainSceneController;

/// <summary>
/// How a game on the gameplay screen ends or goes on. No move left: the machine's <c>End</c> runs
/// <see cref="DoEnd"/>, which opens the revive offer ("Revive") once. The revive popup then fires
/// "PlayaAgain" after its ad (<see cref="PlayAgain"/>) or, closed without a revive, "GameOver"
/// (<see cref="ShowGameOver"/>, which opens "Gameover"). A level-up fires "Win"
/// (<see cref="OnWinGame"/>), which opens "Gift" when the level left gifts.
/// </summary>
public sealed class EndOfGameFlow
{
    private readonly MainSceneController _screen;

    internal EndOfGameFlow(MainSceneController screen) => _screen = screen;

    /// <summary>True from the revive offer until a revive: the end of one game is shown only once.</summary>
    public bool EndShown { get; private set; }

    /// <summary>End of the game: routines stop, the revive offer opens, the attempt is counted.</summary>
    public void DoEnd()
    {
        var world = _screen.World;
        _screen.StopAllRoutines();
        EndShown = true;
        _screen.Machine.Set(State.End);
        if (DailyPlay.NoMoveLeft(_screen))
        {
            return;
        }

        world.Screens.AddPopup(REVIVE_SCENE_NAME);
        User.trackingData.AddLose();
        world.Device.Haptics.Play(HapticPreset.Failure);
    }

    /// <summary>The revive: play goes on with the spawn slots dealt again from the tray tops.</summary>
    public void PlayAgain()
    {
        EndShown = false;
        _screen.Machine.Set(State.Process);
        _screen.Boosters.ClearSteps();
        foreach (var slot in _screen.SpawnSlots)
        {
            if (slot != null && !slot.IsDestroyed && slot.Children.Count > 0)
            {
                _screen.World.Destroy(slot.GetChild(0));
            }
        }

        _screen.SpawnCoinRevive();
        User.trackingData.AddRevive();
    }

    /// <summary>The game-over popup.</summary>
    public void ShowGameOver() => _screen.World.Screens.AddPopup(GAMEOVER_SCENE_NAME);

    /// <summary>Level-up bookkeeping: ads trays lock again, the completed level's figures are logged, gifts open.</summary>
    public void OnWinGame()
    {
        // The level number has already moved on.
        var completed = User.playData.currentLevel - 1;
        _screen.UpdateTray();
        PlayerStats.Of(_screen.World).BoardWon(_screen);
        _screen.Analytics.LogWinStage(completed);
        if (User.playData.gift != null && User.playData.gift.Count > 0)
        {
            _screen.World.Screens.AddPopup(GIFT_SCENE_NAME);
        }

        User.trackingData.SetTimePlay();
    }
}
