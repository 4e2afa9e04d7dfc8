namespace Mintstack.Sdk.Ads;

/// <summary>Where an ad unit stands, as the debugger shows it.</summary>
public enum AdUnitState
{
    NotLoaded = 0,
    Loading = 1,
    Ready = 2,
    Showing = 3,
    Failed = 4,
}
