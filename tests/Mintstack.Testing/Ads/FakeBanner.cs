/*
 * Logs the placement of each show request and counts hides, while IsBannerOn reports whichever of
 * the two calls came last.
 */
using TarvixGames.TarvixAdsManager;
using TarvixGames.TarvixAdsManager.API;

namespace Mintstack.Testing;

/// <summary>A banner that only remembers whether the game wants it visible.</summary>
internal sealed class FakeBanner : AbstractBanner
{
    private bool _on;

    public List<string?> ShowRequests { get; } = new();

    public int Hides { get; private set; }

    public override void ShowBanner(string? placementID, bool isCollapsible, BannerSize size, BannerPosition position)
    {
        _on = true;
        ShowRequests.Add(placementID);
    }

    public override void HideBanner()
    {
        _on = false;
        // Counts every call, including one made while the banner is already off.
        Hides++;
    }

    public override bool IsBannerOn() => _on;
}
