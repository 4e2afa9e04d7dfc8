namespace Mintstack.Sdk.Ads;

/// <summary>One full-screen ad unit inside the network: its state and counters (main thread, state readable anywhere).</summary>
internal sealed class FullScreenUnit
{
    private volatile int _state;

    public FullScreenUnit(AdFormatKind format, string id)
    {
        Format = format;
        Id = id;
    }

    public AdFormatKind Format { get; }

    public string Id { get; }

    public AdUnitState State
    {
        get => (AdUnitState)_state;
        set => _state = (int)value;
    }

    /// <summary>Bumped when a load starts or the ad is used, so an answer of an older load is dropped.</summary>
    public int Token { get; set; }

    /// <summary>The loaded (or showing) ad.</summary>
    public AdInfo? Ad { get; set; }

    public int Loads { get; set; }

    public int Fills { get; set; }

    public int Failures { get; set; }

    public int Shows { get; set; }

    public string? LastError { get; set; }

    public AdUnitStatus Snapshot() => new(Format, Id, State, Loads, Fills, Failures, Shows, LastError);
}
