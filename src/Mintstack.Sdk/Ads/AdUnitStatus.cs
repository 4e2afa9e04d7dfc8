namespace Mintstack.Sdk.Ads;

/// <summary>A snapshot of one ad unit for the debugger screen and tests.</summary>
public sealed record AdUnitStatus(
    AdFormatKind Format,
    string AdUnitId,
    AdUnitState State,
    int Loads,
    int Fills,
    int Failures,
    int Shows,
    string? LastError);
