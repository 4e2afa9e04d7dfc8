using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager.Settings;

/// <summary>One ad unit of the network config and the placements it serves.</summary>
public sealed class AdsIDsData
{
    public AdFormat AdType { get; set; }

    /// <summary>The ad unit id used at run time.</summary>
    public string AndroidAdID { get; set; } = string.Empty;

    /// <summary>Not read at run time.</summary>
    public string iOSAdID { get; set; } = string.Empty;

    public List<PlacementIDsData> AdsPlacementIDs { get; set; } = new();
}
