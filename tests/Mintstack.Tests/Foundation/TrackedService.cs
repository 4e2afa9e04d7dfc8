namespace Mintstack.Tests.Foundation;

/// <summary>A registry entry that remembers being disposed.</summary>
public sealed class TrackedService : BaseService<TrackedService>
{
    public int DisposeCount { get; private set; }

    public override void Dispose() => DisposeCount++;
}
