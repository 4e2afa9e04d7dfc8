namespace Drossel.Coroutiny;

/// <summary>A wait a task can yield: polled once per frame, the task goes on when it says stop waiting.</summary>
public interface IYieldTiny
{
    /// <summary>True while the task should keep waiting.</summary>
    bool keepWaiting { get; }
}
