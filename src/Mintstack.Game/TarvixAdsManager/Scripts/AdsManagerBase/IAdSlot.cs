using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>An ad slot's record as the shared load steps see it, whatever its format calls the fields.</summary>
internal interface IAdSlot
{
    AdData AdData { get; }

    AdStatus Status { get; set; }

    /// <summary>Failed loads in a row.</summary>
    int LoadRetryAttempts { get; set; }
}
