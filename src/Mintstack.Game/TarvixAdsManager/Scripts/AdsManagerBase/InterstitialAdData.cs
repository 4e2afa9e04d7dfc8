using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>The interstitial slot: its ad record, status, failed loads in a row and the caller's close callback.</summary>
public sealed class InterstitialAdData : IAdSlot
{
    public InterstitialAdData(DateTimeOffset createdAt)
    {
        AdData = new AdData(AdFormat.Interstitial, createdAt);
    }

    public AdData AdData { get; }

    public AdStatus Status { get; set; } = AdStatus.NotLoaded;

    public int LoadRetryAttempts { get; set; }

    public Action? OnAdClosedCallBack { get; set; }
}
