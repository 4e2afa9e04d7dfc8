namespace Drossel.Coroutiny;

/// <summary>Holds a task until a condition holds.</summary>
public sealed class WaitUntilTiny : IYieldTiny
{
    private readonly Func<bool> _predicate;

    public WaitUntilTiny(Func<bool> predicate)
    {
        _predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
    }

    public bool keepWaiting => !_predicate();
}
