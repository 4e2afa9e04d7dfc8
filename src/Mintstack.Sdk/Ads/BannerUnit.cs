namespace Mintstack.Sdk.Ads;

/// <summary>One created banner inside the network (main thread only).</summary>
internal sealed class BannerUnit
{
    public BannerUnit(string id, BannerAnchor anchor)
    {
        Id = id;
        Anchor = anchor;
    }

    public string Id { get; }

    public BannerAnchor Anchor { get; }

    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

    /// <summary>The game asked for the banner to be shown.</summary>
    public bool Visible { get; set; }

    /// <summary>The ad on display, once one loaded.</summary>
    public AdInfo? Ad { get; set; }

    /// <summary>The current ad's impression was paid for.</summary>
    public bool Paid { get; set; }

    public bool Destroyed { get; set; }

    public int Token { get; set; }

    public AdUnitState State { get; set; } = AdUnitState.NotLoaded;

    public int Loads { get; set; }

    public int Fills { get; set; }

    public int Failures { get; set; }

    public int Shows { get; set; }

    public string? LastError { get; set; }

    public bool IsAdaptive => Extras.TryGetValue("adaptive_banner", out var v) && string.Equals(v, "true", StringComparison.OrdinalIgnoreCase);

    public AdUnitStatus Snapshot() =>
        new(AdFormatKind.Banner, Id, Visible && Ad != null ? AdUnitState.Showing : State, Loads, Fills, Failures, Shows, LastError);
}
