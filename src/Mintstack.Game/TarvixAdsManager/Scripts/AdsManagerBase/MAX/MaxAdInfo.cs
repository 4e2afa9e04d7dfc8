using Mintstack.Sdk.Ads;
using TarvixGames.TarvixAdsManager.API;

namespace TarvixGames.TarvixAdsManager;

/// <summary>Copies what the network tells about an ad into the ad's record (SDK fields only; any thread).</summary>
internal static class MaxAdInfo
{
    /// <summary>A loaded ad: precision, source, network and its revenue into both revenue fields.</summary>
    public static void CopyLoaded(AdData record, AdInfo info)
    {
        CopySource(record, info);
        record.RevenueMicros = info.Revenue * 1_000_000d;
        record.RevenueInitMicros = record.RevenueMicros;
    }

    /// <summary>A paid impression: precision, source, network, the latest revenue, and the revenue source.</summary>
    public static void CopyPaid(AdData record, AdInfo info)
    {
        CopySource(record, info);
        record.RevenueMicros = info.Revenue * 1_000_000d;
        record.RevenueSource = "Max";
    }

    /// <summary>A paid banner: as a loaded ad (a banner's revenue only comes with its paid event), and the revenue source.</summary>
    public static void CopyBannerPaid(AdData record, AdInfo info)
    {
        CopyLoaded(record, info);
        record.RevenueSource = "Max";
    }

    private static void CopySource(AdData record, AdInfo info)
    {
        record.PrecisionType = info.RevenuePrecision;
        record.AdSourceID = info.AdUnitIdentifier;
        record.AdSourceName = info.NetworkName;
    }
}
