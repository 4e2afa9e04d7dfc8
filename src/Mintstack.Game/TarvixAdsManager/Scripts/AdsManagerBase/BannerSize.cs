/*
 * Names the banner shapes that can be requested; a new BannerData starts at Adaptive.
 */
namespace TarvixGames.TarvixAdsManager.API;

/// <summary>Requested banner size.</summary>
public enum BannerSize
{
    Adaptive = 0,
    Banner = 1,
    Large_Banner = 2,
    Medium_Rectangle = 3,
    FullBanner = 4,
    LeaderBoard = 5,
}
