using static MainSceneController;

/// <summary>
/// The four states of the gameplay screen, stepped once per frame: <c>Idle</c> becomes
/// <c>Process</c> on the next frame, <c>Process</c> reads the pointer, <c>End</c> opens the
/// end-of-game flow once and then waits, <c>Waiting</c> lets animations, boosters and popups run.
/// </summary>
public sealed class GameplayStateMachine
{
    private readonly MainSceneController _screen;

    // A "StateProcess" that came while coins were settling; it is carried out once they are done,
    // in case the coin that would have resumed play was taken away before it landed.
    private bool _resumeWhenSettled;

    internal GameplayStateMachine(MainSceneController screen) => _screen = screen;

    /// <summary>The state of the machine; starts at <c>Idle</c>.</summary>
    public State Current { get; private set; } = State.Idle;

    /// <summary>Sets the state (callbacks, boosters, the development lose button).</summary>
    public void Set(State state)
    {
        Current = state;
        _resumeWhenSettled = false;
    }

    /// <summary>One frame of the machine.</summary>
    public void Step()
    {
        switch (Current)
        {
            case State.Idle:
                Current = State.Process;
                break;
            case State.Process:
                _screen.Pointer.GameProcess();
                break;
            case State.End:
                if (!_screen.EndOfGame.EndShown)
                {
                    _screen.DoEnd();
                }

                Current = State.Waiting;
                break;
            case State.Waiting:
                if (_resumeWhenSettled && !_screen.Board.IsSettling())
                {
                    OnStateProcess();
                }

                break;
        }
    }

    /// <summary>"StateProcess": an animation ended; play goes on, or ends when no move is left.</summary>
    public void OnStateProcess()
    {
        _resumeWhenSettled = false;

        // An animation that ends under the revive offer does not start the game again, nor end it twice.
        if (_screen.EndOfGame.EndShown)
        {
            Current = State.Waiting;
            return;
        }

        // Another tray's coins are still landing or gathering (an overlay ended meanwhile): their own
        // "StateProcess" resumes play. Until then a picked top coin would leave its merge short.
        if (_screen.Board.IsSettling())
        {
            Current = State.Waiting;
            _resumeWhenSettled = true;
            return;
        }

        Current = State.Process;
        if (_screen.Board.IsEndGame())
        {
            Current = State.End;
        }
    }
}
