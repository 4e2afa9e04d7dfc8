/// <summary>The undo stack of the gameplay screen: moves, shuffles and clones of the current game, last first.</summary>
public sealed class CommandStep : MMSingleton<CommandStep>
{
    /// <summary>The steps, most recent on top.</summary>
    public Stack<StepElement> steps = new();
}
