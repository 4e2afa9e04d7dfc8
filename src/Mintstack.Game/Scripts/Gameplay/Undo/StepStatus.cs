/// <summary>Whether an undo step can be taken back now.</summary>
public enum StepStatus
{
    /// <summary>The board still holds what the step left there.</summary>
    Ready = 0,

    /// <summary>What the step started is still moving; try again when it has settled.</summary>
    Busy = 1,

    /// <summary>Coins the step points at were taken away by something else (a cash out, an ads lock); it can never be taken back.</summary>
    Stale = 2,
}
