namespace TarvixGames.TarvixAdsManager.API;

/// <summary>Kinds of ad the library knows.</summary>
public enum AdFormat
{
    Banner = 0,
    CollasibleBanner = 1,
    OpenAd = 2,
    Native = 3,
    Interstitial = 4,
    Rewarded = 5,
    InterstitialReward = 6,
    InterstitialSplash = 7,
}
