/// <summary>One undo step: a callback that puts the board back as it was before a move, shuffle or clone.</summary>
public sealed class StepElement
{
    /// <summary>Makes a step that reverts with <paramref name="undo"/>; without a check it is always ready.</summary>
    public StepElement(Action undo, Func<StepStatus>? check = null)
    {
        ArgumentNullException.ThrowIfNull(undo);
        Undo = undo;
        Check = check;
    }

    /// <summary>Reverts the step.</summary>
    public Action Undo { get; }

    /// <summary>Tells whether the board still holds what the step left; null means always ready.</summary>
    public Func<StepStatus>? Check { get; }

    /// <summary>The step's status now.</summary>
    public StepStatus Status => Check?.Invoke() ?? StepStatus.Ready;
}
