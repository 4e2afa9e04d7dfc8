namespace Mintstack.Sdk.Ads;

/// <summary>What the mediation stand-in reports about itself once initialised.</summary>
public sealed record AdMediationConfiguration(ConsentGeography ConsentFlowUserGeography, string CountryCode, string ProfileName);
