namespace TarvixGames.TarvixAdsManager.API;

/// <summary>Requested banner position on the screen.</summary>
public enum BannerPosition
{
    Bottom = 0,
    Top = 1,
    Center = 2,
    BottomLeft = 3,
    BottomRight = 4,
    TopLeft = 5,
    TopRight = 6,
}
