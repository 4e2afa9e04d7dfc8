namespace Mintstack.Sdk.Ads;

/// <summary>How one load will end, drawn from the profile when it starts.</summary>
internal readonly record struct LoadOutcome(bool Fills, double Delay, AdError? Error);
