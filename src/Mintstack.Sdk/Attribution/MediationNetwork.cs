namespace Mintstack.Sdk.Attribution;

/// <summary>The mediation layer an ad-revenue report came through.</summary>
public enum MediationNetwork
{
    /// <summary>Not said; written as "custom".</summary>
    Custom = 0,

    /// <summary>The AppLovin MAX mediation; written as "applovin_max".</summary>
    AppLovinMax = 1,

    /// <summary>Google AdMob; written as "google_admob".</summary>
    GoogleAdMob = 2,
}
