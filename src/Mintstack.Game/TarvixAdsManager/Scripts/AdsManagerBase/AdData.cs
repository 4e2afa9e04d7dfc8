namespace TarvixGames.TarvixAdsManager.API;

/// <summary>
/// One record per ad slot, handed to every public ad event and read by the tracking.
/// The SDK fields (revenue, error, source) may be written from an SDK notification thread.
/// </summary>
public sealed class AdData
{
    /// <summary>Makes a record whose request and expiry times are the given creation time.</summary>
    public AdData(AdFormat format, DateTimeOffset createdAt)
    {
        AdFormat = format;
        RequestTime = createdAt;
        ExpiredTime = createdAt;
    }

    /// <summary>Makes a record stamped with the running World's wall clock.</summary>
    public AdData(AdFormat format)
        : this(format, Mintstack.Engine.World.CurrentOrNull?.Time.Wall.Now ?? DateTimeOffset.Now)
    {
    }

    public string? PlacementID { get; set; } = "not_set";

    public string? AdID { get; set; }

    public AdFormat AdFormat { get; set; }

    public string? PrecisionType { get; set; }

    public double RevenueInitMicros { get; set; }

    public double RevenueMicros { get; set; }

    public string? AdSourceID { get; set; } = "unknown";

    public string? AdSourceName { get; set; } = "unknown";

    /// <summary>Milliseconds from the load request to the loaded ad.</summary>
    public double LoadTime { get; set; }

    public string? ErrorReason { get; set; } = "unknown";

    public string? RevenueBoosterCheck { get; set; } = "false";

    public string? RevenueSource { get; set; } = "unknown";

    public string? SdkType { get; set; } = "default";

    public DateTimeOffset RequestTime { get; set; }

    /// <summary>Until when the loaded ad (or a load in flight) counts as valid.</summary>
    public DateTimeOffset ExpiredTime { get; set; }

    /// <summary>Not read.</summary>
    public object? AdObject { get; set; }
}
