using System.Numerics;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>The banner: its ad record, requested size and position, shown size, status and failed loads in a row.</summary>
public sealed class BannerData : IAdSlot
{
    public BannerData(DateTimeOffset createdAt)
    {
        AdData = new AdData(AdFormat.Banner, createdAt);
    }

    public AdData AdData { get; }

    public BannerSize BannerSize { get; set; } = BannerSize.Adaptive;

    public Vector2 BannerSizeInPixels { get; set; }

    public BannerPosition BannerPosition { get; set; } = BannerPosition.Bottom;

    public AdStatus BannerStatus { get; set; } = AdStatus.NotLoaded;

    public bool IsCollapsible { get; set; }

    public int LoadRetryAttempts { get; set; }

    AdStatus IAdSlot.Status
    {
        get => BannerStatus;
        set => BannerStatus = value;
    }
}
