namespace Mintstack.Tests.Sdk;

/// <summary>A wall clock that moves only when told.</summary>
internal sealed class ManualClock
{
    public ManualClock(DateTimeOffset now) => Now = now;

    public DateTimeOffset Now { get; set; }

    public Func<DateTimeOffset> Read => () => Now;

    public void Advance(TimeSpan by) => Now += by;
}
