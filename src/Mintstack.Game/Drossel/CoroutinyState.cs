namespace Drossel.Coroutiny;

public sealed partial class Coroutiny
{
    /// <summary>Where a task stands; a task holds exactly one of these at a time.</summary>
    public enum State
    {
        Ready = 1,
        Running = 2,
        Pause = 4,
        Completed = 8,
    }
}
