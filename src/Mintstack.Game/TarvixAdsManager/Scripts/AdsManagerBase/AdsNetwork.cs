namespace TarvixGames.TarvixAdsManager.API;

/// <summary>Networks the network config can select.</summary>
public enum AdsNetwork
{
    GoogleAdmob = 3,
    AppLovinMAX = 5,
}
