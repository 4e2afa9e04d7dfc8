namespace TarvixGames.TarvixAdsManager.Tracking;

/// <summary>The ad-revenue reports of the attribution wrapper.</summary>
public interface IAdsAttribution
{
    /// <summary>Revenue of the mediation SDK, in currency units.</summary>
    void TrackRevenueMAX(double value, string currencyCode, string eventName, Dictionary<string, string?> additionalData);

    /// <summary>Revenue from another source, in millionths of the currency unit.</summary>
    void TrackRevenueAdmob(double value, string currencyCode, string eventName, Dictionary<string, string?> additionalData);
}
