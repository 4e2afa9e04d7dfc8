namespace Mintstack.Sdk.Ads;

/// <summary>What a notification tells about the ad it concerns; immutable, so it may cross threads.</summary>
/// <param name="AdUnitIdentifier">The ad unit the ad belongs to.</param>
/// <param name="Format">The ad's format.</param>
/// <param name="NetworkName">The network that served the ad.</param>
/// <param name="Revenue">Revenue of the impression in US dollars (an estimate before display).</param>
/// <param name="RevenuePrecision">"exact", "estimated" or "publisher_defined".</param>
/// <param name="CreativeIdentifier">The creative shown.</param>
public sealed record AdInfo(
    string AdUnitIdentifier,
    AdFormatKind Format,
    string NetworkName,
    double Revenue,
    string RevenuePrecision,
    string CreativeIdentifier);
