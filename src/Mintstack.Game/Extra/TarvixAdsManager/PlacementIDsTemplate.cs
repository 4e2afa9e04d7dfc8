namespace TarvixGames.TarvixAdsManager.API;

/// <summary>Kept empty on purpose: a starting point for a game's own placement table.</summary>
public sealed class PlacementIDsTemplate
{
}
