namespace TarvixGames.TarvixAdsManager.API;

/// <summary>Ad networks by the numbers used in a remote placement's priority list.</summary>
public enum AdNetwork
{
    None = 0,
    EngineAds = 1,
    Meta = 2,
    GoogleAdmob = 3,
    IronSource = 4,
    AppLovinMAX = 5,
}
