namespace TarvixGames.TarvixAdsManager.API;

/// <summary>Holds nothing; kept as the library's constants home.</summary>
public static class TarvixAdsManagerConst
{
}
