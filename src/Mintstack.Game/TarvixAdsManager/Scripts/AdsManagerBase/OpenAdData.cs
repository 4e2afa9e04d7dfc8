using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>The app-open slot: its ad record, status, failed loads in a row and the accumulated close callbacks.</summary>
public sealed class OpenAdData : IAdSlot
{
    public OpenAdData(DateTimeOffset createdAt)
    {
        AdData = new AdData(AdFormat.OpenAd, createdAt);
    }

    public AdData AdData { get; }

    public AdStatus Status { get; set; } = AdStatus.NotLoaded;

    public int LoadedRetryAttempts { get; set; }

    public Action? OnAdClosedCallback { get; set; }

    int IAdSlot.LoadRetryAttempts
    {
        get => LoadedRetryAttempts;
        set => LoadedRetryAttempts = value;
    }
}
