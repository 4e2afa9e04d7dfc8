namespace Mintstack.Sdk.Attribution;

/// <summary>What an <see cref="AttributionRecord"/> holds.</summary>
public enum AttributionRecordKind
{
    /// <summary>The service was started (app id, shortened developer key, debug flag).</summary>
    Start = 0,

    /// <summary>An event with its string map.</summary>
    Event = 1,

    /// <summary>An ad-revenue report.</summary>
    AdRevenue = 2,

    /// <summary>The uninstall-measurement token was handed over (shortened).</summary>
    UninstallToken = 3,
}
