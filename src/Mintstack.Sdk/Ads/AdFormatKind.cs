namespace Mintstack.Sdk.Ads;

/// <summary>The ad formats the mediation stand-in serves.</summary>
public enum AdFormatKind
{
    Interstitial = 0,
    Rewarded = 1,
    AppOpen = 2,
    Banner = 3,
}
