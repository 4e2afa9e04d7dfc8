namespace TarvixGames.TarvixAdsManager.Settings;

/// <summary>One placement served by an ad unit of the network config.</summary>
public sealed class PlacementIDsData
{
    /// <summary>A label; not read at run time.</summary>
    public string? PlacementName { get; set; }

    public string? PlacementID { get; set; }
}
