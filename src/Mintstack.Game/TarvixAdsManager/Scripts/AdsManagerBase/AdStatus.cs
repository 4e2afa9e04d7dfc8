namespace TarvixGames.TarvixAdsManager.API;

/// <summary>Where an ad slot stands; the numbers are stored and compared.</summary>
public enum AdStatus
{
    NotLoaded = 0,
    IsLoading = 1,
    WaitedToBeloaded = 2,
    Loaded = 3,
    Showed = 4,
}
