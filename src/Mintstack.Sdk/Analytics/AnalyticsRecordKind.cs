namespace Mintstack.Sdk.Analytics;

/// <summary>What an <see cref="AnalyticsRecord"/> holds.</summary>
public enum AnalyticsRecordKind
{
    /// <summary>A logged event with its parameters.</summary>
    Event = 0,

    /// <summary>A user property set (or cleared, when the value is null).</summary>
    UserProperty = 1,
}
